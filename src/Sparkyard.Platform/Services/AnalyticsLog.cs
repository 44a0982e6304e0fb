using System.Text;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Custom analytics events, written as information lines to the game's own log and nowhere else:
/// nothing is sent anywhere, so nothing about the player leaves the machine.
/// </summary>
public sealed class AnalyticsLog
{
    private AnalyticsLog()
    {
    }

    /// <summary>How many events were recorded, for diagnostics.</summary>
    public int EventCount { get; private set; }

    /// <summary>The engine's analytics log, made on first use.</summary>
    public static AnalyticsLog Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new AnalyticsLog());
    }

    /// <summary>Records the event <paramref name="name"/> with its named parameters, in order.</summary>
    public void RecordEvent(string name, params (string Name, string? Value)[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        EventCount++;
        var line = new StringBuilder("Analytics event \"").Append(LogText.Printable(name)).Append('"');
        foreach (var (parameter, value) in parameters)
            line.Append(' ').Append(LogText.Printable(parameter)).Append("=\"").Append(LogText.Printable(value)).Append('"');
        Log.Info(line.ToString());
    }
}
