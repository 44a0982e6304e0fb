using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Sparkyard.Platform.Rendering;
using Color = Sparkyard.Platform.Rendering.Color;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Dynamic vertex buffers of camera-facing quads (particles, ribbon segments), filled on the CPU
/// and drawn with one call per 16,384 quads, the most that 16-bit indices reach. Each quad is four
/// shared vertices, so software drivers shade a third fewer than with plain triangles. Colours
/// are linear floats carried in the tangent attribute, so they may exceed 1 and glow. Chunks are
/// kept once made, so a steady frame allocates nothing. Filling touches no driver state, so it
/// may happen on another thread than <see cref="Draw"/>, never at the same time.
/// </summary>
internal sealed unsafe class SpriteBatch : IDisposable
{
    private const int QuadsPerChunk = 16_384;

    private readonly List<Raylib_cs.Mesh> _chunks = [];
    private int _quads;
    // The arrays of the chunk being filled, looked up once per chunk rather than once per quad.
    private Vector3* _positions;
    private Vector2* _texCoords;
    private Vector4* _colors;

    public int QuadCount => _quads;

    /// <summary>The draw calls <see cref="Draw"/> makes for what the batch holds.</summary>
    public int DrawCalls => (_quads + QuadsPerChunk - 1) / QuadsPerChunk;

    public void Clear() => _quads = 0;

    /// <summary>A quad from four corners given counter-clockwise as seen from the front, with u running from a–d to b–c.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 colorStart, Vector4 colorEnd, float uStart = 0f, float uEnd = 1f)
    {
        int i = (_quads % QuadsPerChunk) * 4;
        if (i == 0)
            BeginChunk(_quads / QuadsPerChunk);
        var p = _positions;
        var t = _texCoords;
        var k = _colors;
        p[i] = a;
        p[i + 1] = b;
        p[i + 2] = c;
        p[i + 3] = d;
        t[i] = new Vector2(uStart, 1f);
        t[i + 1] = new Vector2(uEnd, 1f);
        t[i + 2] = new Vector2(uEnd, 0f);
        t[i + 3] = new Vector2(uStart, 0f);
        k[i] = colorStart;
        k[i + 1] = colorEnd;
        k[i + 2] = colorEnd;
        k[i + 3] = colorStart;
        _quads++;
    }

    /// <summary>
    /// A ribbon along points facing the camera; widths and colours run from the first point to the last.
    /// The texture coordinate u runs 0 to 1 over the whole ribbon, or one unit per metre when tiled.
    /// It is drawn in <paramref name="segments"/> pieces through evenly spaced points (see <see cref="RibbonSampling"/>), all of them by default.
    /// </summary>
    public void AddRibbon(ReadOnlySpan<Vector3> points, Vector3 cameraPosition, float startWidth, float endWidth, Color startColor, Color endColor, bool tile, int segments = int.MaxValue)
    {
        segments = Math.Min(points.Length - 1, segments);
        if (segments < 1)
            return;
        float total = 0f;
        for (int k = 1; k <= segments; k++)
            total += Vector3.Distance(RibbonSampling.Point(points, segments, k - 1), RibbonSampling.Point(points, segments, k));
        if (total <= 1e-6f)
            return;
        float along = 0f;
        for (int k = 1; k <= segments; k++)
        {
            var from = RibbonSampling.Point(points, segments, k - 1);
            var to = RibbonSampling.Point(points, segments, k);
            float length = Vector3.Distance(from, to);
            if (length <= 1e-6f)
                continue;
            float t0 = along / total, t1 = (along + length) / total;
            var side = SideVector(to - from, ((from + to) * 0.5f) - cameraPosition);
            var halfFrom = side * (0.5f * Lerp(startWidth, endWidth, t0));
            var halfTo = side * (0.5f * Lerp(startWidth, endWidth, t1));
            float u0 = tile ? along : t0, u1 = tile ? along + length : t1;
            // Corners: start side a and d, end side b and c, so u runs along the ribbon.
            AddQuad(from - halfFrom, to - halfTo, to + halfTo, from + halfFrom, Color.Lerp(startColor, endColor, t0).ToVector4(), Color.Lerp(startColor, endColor, t1).ToVector4(), u0, u1);
            along += length;
        }
    }

    /// <summary>
    /// A one-piece ribbon from <paramref name="from"/> to <paramref name="to"/> as a single triangle,
    /// where a quad takes two: its sides run on past the tail, narrower than the head, to where the
    /// width would reach nothing. The triangle sits in a quad's place with its fourth corner on its
    /// first, so the quad's second triangle has no area and the driver drops it unfilled. Texture u
    /// is 0 at that point and 1 at the head, and v runs across as on a ribbon: v's distance from the
    /// middle divided by u is the distance across the width at any length. Alpha runs from 0 at the
    /// tail to the head's (below 0 past the tail, where the shader cuts the triangle back).
    /// </summary>
    public void AddWedge(Vector3 from, Vector3 to, Vector3 cameraPosition, float tailWidth, float headWidth, Vector4 headColor)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tailWidth, headWidth);
        var along = to - from;
        if (along.LengthSquared() <= 1e-12f)
            return;
        // Where the narrowing sides meet, as a fraction of the length behind the tail.
        float behind = tailWidth / (headWidth - tailWidth);
        var apex = from - (along * behind);
        var half = SideVector(along, ((from + to) * 0.5f) - cameraPosition) * (0.5f * headWidth);
        var apexColor = headColor with { W = -headColor.W * behind };
        int i = (_quads % QuadsPerChunk) * 4;
        if (i == 0)
            BeginChunk(_quads / QuadsPerChunk);
        _positions[i] = apex;
        _positions[i + 1] = to - half;
        _positions[i + 2] = to + half;
        _positions[i + 3] = apex;
        _texCoords[i] = new Vector2(0f, 0.5f);
        _texCoords[i + 1] = new Vector2(1f, 1f);
        _texCoords[i + 2] = new Vector2(1f, 0f);
        _texCoords[i + 3] = new Vector2(0f, 0.5f);
        _colors[i] = apexColor;
        _colors[i + 1] = headColor;
        _colors[i + 2] = headColor;
        _colors[i + 3] = apexColor;
        _quads++;
    }

    public void Draw(Raylib_cs.Material material)
    {
        var chunks = CollectionsMarshal.AsSpan(_chunks);
        for (int c = 0; c * QuadsPerChunk < _quads; c++)
        {
            ref var mesh = ref chunks[c];
            // Made off the drawing thread, perhaps: its buffers go to the driver here.
            if (mesh.VboId == null)
                Raylib_cs.Raylib.UploadMesh(ref mesh, true);
            int quads = Math.Min(QuadsPerChunk, _quads - (c * QuadsPerChunk));
            int vertices = quads * 4;
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * sizeof(Vector3), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * sizeof(Vector2), 0);
            Raylib_cs.Raylib.UpdateMeshBuffer(mesh, 4, mesh.Tangents, vertices * sizeof(Vector4), 0);
            mesh.TriangleCount = quads * 2;
            Raylib_cs.Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    public void Dispose()
    {
        foreach (var mesh in _chunks)
            Raylib_cs.Raylib.UnloadMesh(mesh);
        _chunks.Clear();
        _positions = null;
        _texCoords = null;
        _colors = null;
    }

    private void BeginChunk(int chunk)
    {
        if (chunk == _chunks.Count)
            _chunks.Add(CreateChunk());
        var mesh = _chunks[chunk];
        _positions = (Vector3*)mesh.Vertices;
        _texCoords = (Vector2*)mesh.TexCoords;
        _colors = (Vector4*)mesh.Tangents;
    }

    private static Raylib_cs.Mesh CreateChunk()
    {
        var mesh = new Raylib_cs.Mesh(QuadsPerChunk * 4, QuadsPerChunk * 2);
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocTangents();
        mesh.AllocIndices();
        var indices = mesh.IndicesAs<ushort>();
        for (int q = 0; q < QuadsPerChunk; q++)
        {
            int v = q * 4, i = q * 6;
            indices[i] = (ushort)v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = (ushort)v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        return mesh;
    }

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static Vector3 SideVector(Vector3 along, Vector3 toSegment)
    {
        var side = Vector3.Cross(along, toSegment);
        float length = side.Length();
        return length > 1e-8f ? side / length : Vector3.UnitY;
    }
}
