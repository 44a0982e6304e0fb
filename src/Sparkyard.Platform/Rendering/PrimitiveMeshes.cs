using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// The built-in shapes, centred on the origin: a 1 m cube, a sphere 1 m across, a cylinder and a
/// capsule 2 m tall and 1 m across, a cone 1 m tall and 1 m across, and a 10 m plane facing up.
/// Each is made once and shared; copy one before changing its arrays. The sphere and the capsule
/// carry coarser stand-ins for when they are small on screen (see <see cref="Mesh.Coarse"/>).
/// </summary>
public static class PrimitiveMeshes
{
    private const int Segments = 24;
    private const int Rings = 16;

    // Rounds with fewer sides, each drawn while its faces stay within half a pixel of the true round.
    private static readonly (int Segments, int Rings)[] s_coarseRounds = [(16, 10), (10, 6)];

    private static readonly Lazy<Mesh> s_cube = new(BuildCube);
    private static readonly Lazy<Mesh> s_sphere = new(() => BuildRound("Sphere", 0f));
    private static readonly Lazy<Mesh> s_capsule = new(() => BuildRound("Capsule", 0.5f));
    private static readonly Lazy<Mesh> s_cylinder = new(() => BuildCylinder("Cylinder", 0.5f, 0.5f, 2f));
    private static readonly Lazy<Mesh> s_cone = new(() => BuildCylinder("Cone", 0.5f, 0f, 1f));
    private static readonly Lazy<Mesh> s_plane = new(BuildPlane);

    /// <summary>A cube 1 m on a side.</summary>
    public static Mesh Cube => s_cube.Value;

    /// <summary>A sphere 1 m across.</summary>
    public static Mesh Sphere => s_sphere.Value;

    /// <summary>A capsule along Y, 2 m tall and 1 m across.</summary>
    public static Mesh Capsule => s_capsule.Value;

    /// <summary>A capped cylinder along Y, 2 m tall and 1 m across.</summary>
    public static Mesh Cylinder => s_cylinder.Value;

    /// <summary>A cone 1 m tall with a base 1 m across at the bottom, its tip up.</summary>
    public static Mesh Cone => s_cone.Value;

    /// <summary>A 10 m square in the XZ plane facing up, ten cells a side.</summary>
    public static Mesh Plane => s_plane.Value;

    private static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        ReadOnlySpan<Vector3> faces = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in faces)
        {
            var up = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var right = Vector3.Cross(up, n);
            var c = n * 0.5f;
            int v0 = b.AddVertex(c - (right * 0.5f) - (up * 0.5f), n, new Vector2(0f, 1f));
            int v1 = b.AddVertex(c + (right * 0.5f) - (up * 0.5f), n, new Vector2(1f, 1f));
            int v2 = b.AddVertex(c + (right * 0.5f) + (up * 0.5f), n, new Vector2(1f, 0f));
            int v3 = b.AddVertex(c - (right * 0.5f) + (up * 0.5f), n, new Vector2(0f, 0f));
            b.AddQuad(v0, v1, v2, v3);
        }
        return b.ToMesh("Cube");
    }

    /// <summary>
    /// The largest size on screen, in pixels across, at which a round of <paramref name="segments"/> sides and
    /// <paramref name="rings"/> rings strays at most half a pixel inside the true one: a face's middle, its
    /// deepest point, sits at r·cos(π/segments)·cos(π/(2·rings)) from the centre.
    /// </summary>
    public static float TrueBelowPixels(int segments, int rings) =>
        1f / (1f - (MathF.Cos(MathF.PI / segments) * MathF.Cos(MathF.PI / (2 * rings))));

    /// <summary>The capsule or sphere in full and with its coarser stand-ins chained below it.</summary>
    private static Mesh BuildRound(string name, float halfStraight)
    {
        var full = BuildCapsule(name, halfStraight, Segments, Rings);
        var finer = full;
        foreach (var (segments, rings) in s_coarseRounds)
        {
            var coarse = BuildCapsule($"{name} ({segments} sides)", halfStraight, segments, rings);
            // The size limit is the stand-in's own: above it its corners would show.
            finer.SetCoarse(coarse, TrueBelowPixels(segments, rings));
            finer = coarse;
        }
        return full;
    }

    /// <summary>
    /// Two hemispheres of radius 0.5 pulled apart by twice <paramref name="halfStraight"/>, with a
    /// straight wall between them; 0 gives a sphere.
    /// </summary>
    private static Mesh BuildCapsule(string name, float halfStraight, int segments, int rings)
    {
        var b = new MeshBuilder();
        const float radius = 0.5f;
        int half = rings / 2;
        int rows = 0;
        for (int ring = 0; ring <= rings; ring++)
        {
            // A capsule repeats the equator: once on the upper hemisphere, once on the lower.
            int copies = halfStraight > 0f && ring == half ? 2 : 1;
            for (int copy = 0; copy < copies; copy++)
            {
                float shift = ring < half || (ring == half && copy == 0) ? halfStraight : -halfStraight;
                float polar = MathF.PI * ring / rings;
                float y = MathF.Cos(polar);
                float r = MathF.Sin(polar);
                for (int seg = 0; seg <= segments; seg++)
                {
                    float azimuth = 2f * MathF.PI * seg / segments;
                    var n = new Vector3(r * MathF.Sin(azimuth), y, r * MathF.Cos(azimuth));
                    b.AddVertex((n * radius) + new Vector3(0f, shift, 0f), n, new Vector2((float)seg / segments, (float)ring / rings));
                }
                rows++;
            }
        }
        AddGrid(b, rows - 1, segments);
        return b.ToMesh(name);
    }

    /// <summary>Quads between consecutive rows of <paramref name="segments"/> + 1 vertices.</summary>
    private static void AddGrid(MeshBuilder b, int bands, int segments)
    {
        int stride = segments + 1;
        for (int row = 0; row < bands; row++)
        {
            for (int seg = 0; seg < segments; seg++)
            {
                int a = (row * stride) + seg;
                int c = a + stride;
                b.AddQuad(a, c, c + 1, a + 1);
            }
        }
    }

    private static Mesh BuildCylinder(string name, float bottomRadius, float topRadius, float height)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        float slope = (bottomRadius - topRadius) / height;
        for (int seg = 0; seg <= Segments; seg++)
        {
            float azimuth = 2f * MathF.PI * seg / Segments;
            var dir = new Vector3(MathF.Sin(azimuth), 0f, MathF.Cos(azimuth));
            var n = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            float u = (float)seg / Segments;
            b.AddVertex((dir * topRadius) + new Vector3(0f, h, 0f), n, new Vector2(u, 0f));
            b.AddVertex((dir * bottomRadius) - new Vector3(0f, h, 0f), n, new Vector2(u, 1f));
        }
        for (int seg = 0; seg < Segments; seg++)
        {
            int top = seg * 2;
            b.AddQuad(top, top + 1, top + 3, top + 2);
        }
        AddCap(b, bottomRadius, -h, -Vector3.UnitY);
        if (topRadius > 0f)
            AddCap(b, topRadius, h, Vector3.UnitY);
        return b.ToMesh(name);
    }

    private static void AddCap(MeshBuilder b, float radius, float y, Vector3 normal)
    {
        int centre = b.AddVertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int seg = 0; seg <= Segments; seg++)
        {
            float azimuth = 2f * MathF.PI * seg / Segments;
            float s = MathF.Sin(azimuth), c = MathF.Cos(azimuth);
            b.AddVertex(new Vector3(s * radius, y, c * radius), normal, new Vector2(0.5f + (s * 0.5f), 0.5f + (c * 0.5f)));
        }
        for (int seg = 0; seg < Segments; seg++)
        {
            if (normal.Y > 0f)
                b.AddTriangle(centre, first + seg, first + seg + 1);
            else
                b.AddTriangle(centre, first + seg + 1, first + seg);
        }
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        const int cells = 10;
        for (int z = 0; z <= cells; z++)
        {
            for (int x = 0; x <= cells; x++)
                b.AddVertex(new Vector3(x - 5f, 0f, z - 5f), Vector3.UnitY, new Vector2((float)x / cells, (float)z / cells));
        }
        AddGrid(b, cells, cells);
        return b.ToMesh("Plane");
    }
}
