/*
 * Parses a plain prop's record into an immutable design, passing a range and a fallback for each
 * number; PlainPropKind builds from the result. Flammable stays null when the record has no such
 * object, and then no fire parts are added.
 */
using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>A plain prop: its model and size, its weight, its colours, how it bounces and whether it burns.</summary>
internal sealed record PropDesign(PropShape Shape, Vector3 Size, float Mass, Color Color, Color Trim, float Bounciness, FlammableDesign? Flammable) : ItemDesign
{
    private static readonly Color s_wood = new(0.6f, 0.45f, 0.28f);
    private static readonly Color s_iron = new(0.2f, 0.2f, 0.22f);

    public static PropDesign Read(RecordObject design)
    {
        var shape = design.Choice("shape", PropShape.Plank);
        // Width, height and depth in that order, 1 m each by default; the indexing below needs all
        // three.
        var size = design.Numbers("size", 0.02f, 10f, 3, 3, [1f, 1f, 1f]);
        return new PropDesign(shape, new Vector3(size[0], size[1], size[2]),
            design.Number("mass", 0.05f, 1000f, 5f),
            design.Paint("color", s_wood),
            design.Paint("trim", s_iron),
            design.Number("bounciness", 0f, 1f, 0f),
            FlammableDesign.Read(design));
    }
}
