/*
 * Describes one cake as plain data, which Read fills from a record and the cake builders turn into
 * scene objects.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Cakes;

/// <summary>One cake: its printed paper, its block's size and weight, the grid of tube mouths on top and the volleys its mouths fire.</summary>
internal sealed record CakeDesign(WrapperDesign Wrapper, Vector3 Size, int Columns, int Rows, ShotVolley[] Volleys) : ItemDesign
{
    public const int MaxVolleys = 50;

    /// <summary>
    /// Applies to designs made in code that set no mass; Read passes the same 2 itself, as it does
    /// the 3 of FuseTime, so change both places together.
    /// </summary>
    public float Mass { get; init; } = 2f;

    public float FuseTime { get; init; } = 3f;

    public static CakeDesign Read(RecordObject design)
    {
        var wrapper = WrapperDesign.Read(design);
        var size = design.Numbers("size", 0.05f, 3f, 3, 3, [0.3f, 0.22f, 0.3f]);
        var volleys = design.Objects("volleys", 1, MaxVolleys);
        // Volleys are named by position counted from one, so the first is "Shots 1".
        return new CakeDesign(wrapper, new Vector3(size[0], size[1], size[2]), design.Whole("columns", 1, 20, 3), design.Whole("rows", 1, 20, 3),
            [.. volleys.Select((v, i) => ShotVolley.Read(v, $"Shots {i + 1}", new FloatRange(20f, 22f), 60, 9f))])
        {
            Mass = design.Number("mass", 0.1f, 50f, 2f),
            FuseTime = design.Number("fuseTime", 0.5f, 30f, 3f),
        };
    }
}
