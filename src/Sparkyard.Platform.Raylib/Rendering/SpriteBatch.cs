using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using Color = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// A dynamic vertex buffer of camera-facing quads and ribbon segments, filled on the CPU and
/// drawn in one call. Colours are linear floats carried in the tangent attribute, so they may
/// exceed 1 and glow. It grows by doubling and never shrinks, so a steady frame allocates nothing.
/// </summary>
internal sealed unsafe class SpriteBatch : IDisposable
{
    private Raylib_cs.Mesh _mesh;
    private int _capacity;
    private int _count;

    public int VertexCount => _count;

    public void Clear() => _count = 0;

    /// <summary>Makes room for this many more vertices.</summary>
    public void Reserve(int extra)
    {
        int needed = _count + extra;
        if (needed <= _capacity)
            return;
        int capacity = Math.Max(needed, Math.Max(6 * 256, _capacity * 2));
        var old = _mesh;
        var mesh = new Raylib_cs.Mesh(capacity, capacity / 3);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        if (_capacity > 0)
        {
            old.VerticesAs<Vector3>()[.._count].CopyTo(mesh.VerticesAs<Vector3>());
            old.TexCoordsAs<Vector2>()[.._count].CopyTo(mesh.TexCoordsAs<Vector2>());
            old.TangentsAs<Vector4>()[.._count].CopyTo(mesh.TangentsAs<Vector4>());
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, true);
        if (_capacity > 0)
            Raylib_cs.Raylib.UnloadMesh(old);
        _mesh = mesh;
        _capacity = capacity;
    }

    /// <summary>A quad from four corners given counter-clockwise as seen from the front; call <see cref="Reserve"/> first.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 colorAB, Vector4 colorCD, float uStart = 0f, float uEnd = 1f)
    {
        var p = _mesh.VerticesAs<Vector3>();
        var t = _mesh.TexCoordsAs<Vector2>();
        var k = _mesh.TangentsAs<Vector4>();
        int i = _count;
        p[i] = a; t[i] = new Vector2(uStart, 1f); k[i] = colorAB;
        p[i + 1] = b; t[i + 1] = new Vector2(uEnd, 1f); k[i + 1] = colorAB;
        p[i + 2] = c; t[i + 2] = new Vector2(uEnd, 0f); k[i + 2] = colorCD;
        p[i + 3] = a; t[i + 3] = new Vector2(uStart, 1f); k[i + 3] = colorAB;
        p[i + 4] = c; t[i + 4] = new Vector2(uEnd, 0f); k[i + 4] = colorCD;
        p[i + 5] = d; t[i + 5] = new Vector2(uStart, 0f); k[i + 5] = colorCD;
        _count += 6;
    }

    /// <summary>
    /// A ribbon along points facing the camera; widths and colours run from the first point to the last.
    /// The texture coordinate u runs 0 to 1 over the whole ribbon, or one unit per metre when tiled.
    /// </summary>
    public void AddRibbon(ReadOnlySpan<Vector3> points, Vector3 cameraPosition, float startWidth, float endWidth, Color startColor, Color endColor, bool tile)
    {
        if (points.Length < 2)
            return;
        Reserve((points.Length - 1) * 6);
        float total = 0f;
        for (int i = 1; i < points.Length; i++)
            total += Vector3.Distance(points[i - 1], points[i]);
        if (total <= 1e-6f)
            return;
        float along = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            float length = Vector3.Distance(from, to);
            if (length <= 1e-6f)
                continue;
            float t0 = along / total, t1 = (along + length) / total;
            var side = SideVector(to - from, ((from + to) * 0.5f) - cameraPosition);
            var halfFrom = side * (0.5f * Lerp(startWidth, endWidth, t0));
            var halfTo = side * (0.5f * Lerp(startWidth, endWidth, t1));
            var c0 = Color.Lerp(startColor, endColor, t0).ToVector4();
            var c1 = Color.Lerp(startColor, endColor, t1).ToVector4();
            float u0 = tile ? along : t0, u1 = tile ? along + length : t1;
            AddSegment(from - halfFrom, from + halfFrom, to + halfTo, to - halfTo, c0, c1, u0, u1);
            along += length;
        }
    }

    public void Draw(Raylib_cs.Material material)
    {
        if (_count == 0)
            return;
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * sizeof(Vector3), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 1, _mesh.TexCoords, _count * sizeof(Vector2), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 4, _mesh.Tangents, _count * sizeof(Vector4), 0);
        var drawn = _mesh;
        drawn.VertexCount = _count;
        Raylib_cs.Raylib.DrawMesh(drawn, material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        if (_capacity > 0)
            Raylib_cs.Raylib.UnloadMesh(_mesh);
        _capacity = 0;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Vector3 SideVector(Vector3 along, Vector3 toSegment)
    {
        var side = Vector3.Cross(along, toSegment);
        float length = side.Length();
        return length > 1e-8f ? side / length : Vector3.UnitY;
    }

    /// <summary>A ribbon segment: a and b at the start (u0), c and d at the end (u1).</summary>
    private void AddSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 colorStart, Vector4 colorEnd, float u0, float u1)
    {
        var p = _mesh.VerticesAs<Vector3>();
        var t = _mesh.TexCoordsAs<Vector2>();
        var k = _mesh.TangentsAs<Vector4>();
        int i = _count;
        p[i] = a; t[i] = new Vector2(u0, 1f); k[i] = colorStart;
        p[i + 1] = b; t[i + 1] = new Vector2(u0, 0f); k[i + 1] = colorStart;
        p[i + 2] = c; t[i + 2] = new Vector2(u1, 0f); k[i + 2] = colorEnd;
        p[i + 3] = a; t[i + 3] = new Vector2(u0, 1f); k[i + 3] = colorStart;
        p[i + 4] = c; t[i + 4] = new Vector2(u1, 0f); k[i + 4] = colorEnd;
        p[i + 5] = d; t[i + 5] = new Vector2(u1, 1f); k[i + 5] = colorEnd;
        _count += 6;
    }
}
