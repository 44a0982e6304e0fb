using Sparkyard.Platform.Core;

namespace Sparkyard.Bench;

/// <summary>A named workload: it sets up an engine, then the runner times its frames.</summary>
internal interface IBenchScenario
{
    string Name { get; }

    string Description { get; }

    void Setup(Engine engine);

    /// <summary>Extra key=value fields for the result line, measured after the timed frames.</summary>
    IEnumerable<(string Key, string Value)> ExtraFields(Engine engine) => [];
}
