/*
 * Builds the slopes and the end triangles of a gable roof as two separate unit meshes, so the two
 * can be drawn with different materials. Each is built on first access by its Lazy field, and
 * later callers get the same Mesh, so a change made to it through one caller shows for all.
 * Texture coordinates are all zero.
 */
using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>A unit gable roof: slopes from the eaves at y = 0, z = ±0.5 up to the ridge at y = 1 along X, and its two end triangles.</summary>
internal static class RoofMeshes
{
    private static readonly Lazy<Mesh> s_slopes = new(BuildSlopes);
    private static readonly Lazy<Mesh> s_gables = new(BuildGables);

    public static Mesh Slopes => s_slopes.Value;

    public static Mesh Gables => s_gables.Value;

    private static Mesh BuildSlopes()
    {
        var b = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            // Perpendicular to a slope that rises 1 while Z shrinks by 0.5: 0.5 × 1 − 1 × 0.5 = 0.
            var n = Vector3.Normalize(new Vector3(0f, 0.5f, side));
            int a = b.AddVertex(new Vector3(-0.5f, 0f, 0.5f * side), n, Vector2.Zero);
            int c = b.AddVertex(new Vector3(0.5f, 0f, 0.5f * side), n, Vector2.Zero);
            int d = b.AddVertex(new Vector3(0.5f, 1f, 0f), n, Vector2.Zero);
            int e = b.AddVertex(new Vector3(-0.5f, 1f, 0f), n, Vector2.Zero);
            // The two slopes mirror each other in Z, which reverses the winding, so the second
            // lists its corners the other way round to keep facing along n.
            if (side > 0f)
                b.AddQuad(a, c, d, e);
            else
                b.AddQuad(c, a, e, d);
            // The underside of the eaves, seen from below when the roof overhangs.
            var down = -Vector3.UnitY;
            int f = b.AddVertex(new Vector3(-0.5f, 0f, 0.5f * side), down, Vector2.Zero);
            int g = b.AddVertex(new Vector3(0.5f, 0f, 0.5f * side), down, Vector2.Zero);
            int h = b.AddVertex(new Vector3(0.5f, 0f, 0f), down, Vector2.Zero);
            int k = b.AddVertex(new Vector3(-0.5f, 0f, 0f), down, Vector2.Zero);
            if (side > 0f)
                b.AddQuad(f, k, h, g);
            else
                b.AddQuad(g, h, k, f);
        }
        return b.ToMesh("Gable Roof");
    }

    private static Mesh BuildGables()
    {
        var b = new MeshBuilder();
        foreach (float side in (ReadOnlySpan<float>)[1f, -1f])
        {
            var n = new Vector3(side, 0f, 0f);
            // X and Z are both multiplied by side, a half turn rather than a mirror, so one
            // winding serves both ends.
            int a = b.AddVertex(new Vector3(0.5f * side, 0f, -0.5f * side), n, Vector2.Zero);
            int c = b.AddVertex(new Vector3(0.5f * side, 0f, 0.5f * side), n, Vector2.Zero);
            int d = b.AddVertex(new Vector3(0.5f * side, 1f, 0f), n, Vector2.Zero);
            b.AddTriangle(a, d, c);
        }
        return b.ToMesh("Gable Ends");
    }
}
