/*
 * Get looks a mesh up by reference and returns its stored GPU copy while the versions match;
 * otherwise it unloads the stale copy, has Upload build a new one and stores that with the current
 * version. Upload fills raylib's vertex arrays, with help from ComputeNormals and PackColor, then
 * sends them to the GPU. Entries stay until Dispose, so the cache also keeps their source meshes
 * alive. Get and Dispose call into OpenGL, so both need the window's context.
 */
using System.Numerics;
using Raylib_cs;
using Sparkyard.Platform.Core;
using Mesh = Sparkyard.Platform.Rendering.Mesh;

namespace Sparkyard.Platform.Raylib.Rendering;

/// <summary>
/// Our meshes uploaded to the GPU once, and again when their version changes. Meshes past
/// raylib's 16-bit index limit are expanded to plain triangles; missing normals are computed.
/// Vertex colours go up as bytes with RGB gamma-encoded, so dark colours keep their steps; the lit
/// shader decodes them.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private readonly Dictionary<Mesh, (Raylib_cs.Mesh Gpu, int Version)> _meshes = new(ReferenceEqualityComparer.Instance);

    public Raylib_cs.Mesh Get(Mesh mesh)
    {
        if (_meshes.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
                return entry.Gpu;
            // This frees the buffers behind copies handed out earlier, so callers must ask Get
            // again rather than keep its result across a version change.
            Raylib_cs.Raylib.UnloadMesh(entry.Gpu);
        }
        var gpu = Upload(mesh);
        _meshes[mesh] = (gpu, mesh.Version);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var (gpu, _) in _meshes.Values)
            Raylib_cs.Raylib.UnloadMesh(gpu);
        _meshes.Clear();
    }

    private static Raylib_cs.Mesh Upload(Mesh mesh)
    {
        var normals = mesh.Normals ?? ComputeNormals(mesh);
        // At 65,535 vertices the highest index, 65,534, still fits a ushort; from 65,536 on the
        // mesh is expanded.
        bool expand = mesh.Vertices.Length > ushort.MaxValue;
        // Expanded, each index becomes a vertex of its own: 30,000 triangles take 90,000 vertices.
        int count = expand ? mesh.Indices.Length : mesh.Vertices.Length;
        if (expand)
            Log.Warning($"Mesh \"{mesh.Name}\" has {mesh.Vertices.Length} vertices, more than one draw indexes; drawing it unindexed.");
        var gpu = new Raylib_cs.Mesh(count, mesh.TriangleCount);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        var positions = gpu.VerticesAs<Vector3>();
        var normalsOut = gpu.NormalsAs<Vector3>();
        var uvs = gpu.TexCoordsAs<Vector2>();
        Span<byte> colors = default;
        if (mesh.Colors is not null)
        {
            gpu.AllocColors();
            colors = gpu.ColorsAs<byte>();
        }
        for (int i = 0; i < count; i++)
        {
            int source = expand ? mesh.Indices[i] : i;
            positions[i] = mesh.Vertices[source];
            normalsOut[i] = normals[source];
            uvs[i] = mesh.Uvs is null ? Vector2.Zero : mesh.Uvs[source];
            if (mesh.Colors is { } vertexColors)
                PackColor(vertexColors[source], colors.Slice(i * 4, 4));
        }
        if (!expand)
        {
            gpu.AllocIndices();
            var indices = gpu.IndicesAs<ushort>();
            for (int i = 0; i < mesh.Indices.Length; i++)
                indices[i] = (ushort)mesh.Indices[i];
        }
        // Uploading writes the GPU buffer ids into the struct, so it goes by ref and is returned
        // only afterwards.
        Raylib_cs.Raylib.UploadMesh(ref gpu, false);
        return gpu;
    }

    private static void PackColor(Sparkyard.Platform.Rendering.Color c, Span<byte> rgba)
    {
        rgba[0] = Encoded(c.R);
        rgba[1] = Encoded(c.G);
        rgba[2] = Encoded(c.B);
        rgba[3] = (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f);
    }

    /// <summary>
    /// Linear 0.01 becomes 31 here, where plain scaling would give 3; values above 1 clamp to 255.
    /// </summary>
    private static byte Encoded(float linear) => (byte)MathF.Round(MathF.Pow(Math.Clamp(linear, 0f, 1f), 1f / 2.2f) * 255f);

    /// <summary>Smooth normals: each vertex takes the area-weighted sum of its triangles' faces.</summary>
    private static Vector3[] ComputeNormals(Mesh mesh)
    {
        var normals = new Vector3[mesh.Vertices.Length];
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            // Left unnormalized: the cross product's length is twice the triangle's area, which
            // gives the weighting.
            var face = Vector3.Cross(v[idx[i + 1]] - v[idx[i]], v[idx[i + 2]] - v[idx[i]]);
            normals[idx[i]] += face;
            normals[idx[i + 1]] += face;
            normals[idx[i + 2]] += face;
        }
        // Vertices in no triangle, or only in degenerate ones, sum to about zero; normalizing that
        // would give NaN, so they point up.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
