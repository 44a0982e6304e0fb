using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Zippers;

/// <summary>A zipper disc: its paper, its puck's size and weight, and the sprays it throws, kept upright however it lands.</summary>
internal sealed record ZipperDesign(WrapperDesign Wrapper, float Height, float Diameter, SprayDesign[] Sprays) : ItemDesign
{
    public float Mass { get; init; } = 0.2f;

    public float FuseTime { get; init; } = 3f;

    public static ZipperDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("height", 0.01f, 0.5f, 0.04f),
        design.Number("diameter", 0.02f, 0.6f, 0.12f),
        SprayDesign.ReadAll(design, 1, 8))
    {
        Mass = design.Number("mass", 0.02f, 10f, 0.2f),
        FuseTime = design.Number("fuseTime", 0.5f, 30f, 3f),
    };
}
