using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, optional normals and texture coordinates, and
/// indices in threes. Drawn by renderers and read by physics for hull and level colliders.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null)
    {
        ArgumentNullException.ThrowIfNull(vertices);
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh \"{name}\": {indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Mesh \"{name}\": index {index} points past its {vertices.Length} vertices.", nameof(indices));
        }
        if (normals is not null && normals.Length != vertices.Length)
            throw new ArgumentException($"Mesh \"{name}\": {normals.Length} normals for {vertices.Length} vertices.", nameof(normals));
        if (uvs is not null && uvs.Length != vertices.Length)
            throw new ArgumentException($"Mesh \"{name}\": {uvs.Length} texture coordinates for {vertices.Length} vertices.", nameof(uvs));
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals;
        Uvs = uvs;
        Bounds = Bounds.FromPoints(vertices);
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public int[] Indices { get; }

    public Vector3[]? Normals { get; }

    public Vector2[]? Uvs { get; }

    public Bounds Bounds { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Raised when the backend must upload the geometry again (after code changed the arrays).</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public override string ToString() => $"Mesh {Name}";
}
