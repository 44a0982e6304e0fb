using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Tubes;

/// <summary>One preloaded mortar: its paper, its tube's size and the shell it throws.</summary>
internal sealed record TubeDesign(WrapperDesign Wrapper, float Height, float Diameter, BurstDesign Shell) : ItemDesign
{
    /// <summary>Seconds the shell climbs before it breaks.</summary>
    public float ClimbSeconds { get; init; } = 2f;

    public float Mass { get; init; } = 1.5f;

    public float FuseTime { get; init; } = 4f;

    public static TubeDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("height", 0.1f, 2f, 0.4f),
        design.Number("diameter", 0.02f, 0.5f, 0.12f),
        BurstDesign.ReadRequired(design, "shell"))
    {
        ClimbSeconds = design.Number("climb", 0.3f, 8f, 2f),
        Mass = design.Number("mass", 0.1f, 50f, 1.5f),
        FuseTime = design.Number("fuseTime", 0.5f, 30f, 4f),
    };
}
