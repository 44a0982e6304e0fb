using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>Collects vertices with normals and texture coordinates, and triangles, for meshes made by code.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<int> _indices = [];

    /// <summary>Vertices added so far; the next vertex gets this index.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex (position in metres, unit normal, texture coordinate) and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>A triangle wound counter-clockwise as seen from its front.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Two triangles over a, b, c, d given counter-clockwise from the front.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>A mesh of everything added so far, from copies of the lists, so the builder can go on.</summary>
    public Mesh ToMesh(string name) => new(name, [.. _vertices], [.. _indices], [.. _normals], [.. _uvs]);
}
