using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Fountains;

/// <summary>A fountain on a square foot: its paper cone, its size and weight, and the sprays it throws one after another or together.</summary>
internal sealed record FountainDesign(WrapperDesign Wrapper, float Height, float Diameter, SprayDesign[] Sprays) : ItemDesign
{
    public const int MaxSprays = 8;

    public float Mass { get; init; } = 0.5f;

    public float FuseTime { get; init; } = 3f;

    public static FountainDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("height", 0.05f, 1.5f, 0.2f),
        design.Number("diameter", 0.02f, 0.6f, 0.1f),
        SprayDesign.ReadAll(design, 1, MaxSprays))
    {
        Mass = design.Number("mass", 0.05f, 20f, 0.5f),
        FuseTime = design.Number("fuseTime", 0.5f, 30f, 3f),
    };
}
