using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Spinners;

/// <summary>A ground spinner: its paper, its wheel's size and weight, and the two jets on its rim that blow opposite ways round it.</summary>
internal sealed record SpinnerDesign(WrapperDesign Wrapper, float Height, float Diameter, SprayDesign[] Jets) : ItemDesign
{
    public float Mass { get; init; } = 0.12f;

    public float FuseTime { get; init; } = 3f;

    public static SpinnerDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("height", 0.01f, 0.3f, 0.03f),
        design.Number("diameter", 0.04f, 1f, 0.14f),
        [.. design.Objects("jets", 2, 2).Select((j, i) => SprayDesign.Read(j, i == 0 ? "Forward Jet" : "Backward Jet"))])
    {
        Mass = design.Number("mass", 0.02f, 10f, 0.12f),
        FuseTime = design.Number("fuseTime", 0.5f, 30f, 3f),
    };
}
