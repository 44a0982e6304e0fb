using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>A wedge for ramps: flat on the ground, rising along +Z to its full height at the back; flat-shaded.</summary>
internal static class RampWedge
{
    public static Mesh Build(Vector3 size)
    {
        float w = size.X * 0.5f, h = size.Y, l = size.Z * 0.5f;
        // Centred on the middle of its footprint's height so it sits like the other props.
        float y0 = -h * 0.5f, y1 = h * 0.5f;
        var builder = new MeshBuilder();
        Quad(builder, new(-w, y0, -l), new(-w, y1, l), new(w, y1, l), new(w, y0, -l));
        Quad(builder, new(-w, y0, -l), new(w, y0, -l), new(w, y0, l), new(-w, y0, l));
        Quad(builder, new(-w, y0, l), new(w, y0, l), new(w, y1, l), new(-w, y1, l));
        Triangle(builder, new(-w, y0, -l), new(-w, y0, l), new(-w, y1, l));
        Triangle(builder, new(w, y0, -l), new(w, y1, l), new(w, y0, l));
        return builder.ToMesh("Ramp Wedge");
    }

    private static void Quad(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        builder.AddQuad(
            builder.AddVertex(a, normal, new Vector2(0f, 0f)),
            builder.AddVertex(b, normal, new Vector2(0f, 1f)),
            builder.AddVertex(c, normal, new Vector2(1f, 1f)),
            builder.AddVertex(d, normal, new Vector2(1f, 0f)));
    }

    private static void Triangle(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        builder.AddTriangle(
            builder.AddVertex(a, normal, new Vector2(0f, 0f)),
            builder.AddVertex(b, normal, new Vector2(0f, 1f)),
            builder.AddVertex(c, normal, new Vector2(1f, 1f)));
    }
}
