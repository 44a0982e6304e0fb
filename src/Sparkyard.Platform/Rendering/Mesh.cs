using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Triangle geometry in local space: positions, optional normals and texture coordinates, and
/// indices in threes. Drawn by renderers and read by physics for hull and level colliders.
/// </summary>
public sealed class Mesh
{
    /// <summary>
    /// A mesh of the arrays, which are kept, not copied. Throws <see cref="ArgumentException"/> unless the indices make
    /// whole triangles within the vertices and normals, texture coordinates and colours, when given, have one per vertex.
    /// </summary>
    public Mesh(string name, Vector3[] vertices, int[] indices, Vector3[]? normals = null, Vector2[]? uvs = null, Color[]? colors = null)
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
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Mesh \"{name}\": {colors.Length} colours for {vertices.Length} vertices.", nameof(colors));
        Name = name;
        Vertices = vertices;
        Indices = indices;
        Normals = normals;
        Uvs = uvs;
        Colors = colors;
        Bounds = Bounds.FromPoints(vertices);
    }

    /// <summary>A name for logs and tools.</summary>
    public string Name { get; }

    /// <summary>Positions in local space, in metres; after changing them call <see cref="MarkChanged"/>.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Three vertex indices per triangle, counter-clockwise as seen from the front.</summary>
    public int[] Indices { get; }

    /// <summary>A unit normal per vertex, or null to have them worked out from the triangles.</summary>
    public Vector3[]? Normals { get; }

    /// <summary>A texture coordinate per vertex, or null for none.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>
    /// A linear colour per vertex, or null for white: its RGB tints the material's colour (0 to 1), its alpha
    /// says how much of the material's texture shows there (1 all of it, 0 none: plain colour). This is how
    /// flat-coloured parts and one printed part share a single mesh and draw call.
    /// </summary>
    public Color[]? Colors { get; }

    /// <summary>The box around the vertices in local space, as they were at construction; <see cref="MarkChanged"/> does not update it.</summary>
    public Bounds Bounds { get; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Raised when the backend must upload the geometry again (after code changed the arrays).</summary>
    public int Version { get; private set; }

    /// <summary>Tells the backend to upload the geometry again after code changed the arrays in place.</summary>
    public void MarkChanged() => Version++;

    /// <summary>
    /// A stand-in with fewer triangles that looks the same while this mesh covers fewer than
    /// <see cref="CoarseBelowPixels"/> pixels across; it may have a coarser one of its own. Null for none.
    /// </summary>
    public Mesh? Coarse { get; private set; }

    /// <summary>The size on screen, in pixels across, below which <see cref="Coarse"/> is drawn instead.</summary>
    public float CoarseBelowPixels { get; private set; }

    /// <summary>
    /// Names a stand-in for drawing below <paramref name="belowPixels"/> pixels across: drawing cost goes
    /// with triangles on software drivers, and far small shapes need few to keep their outline.
    /// </summary>
    public void SetCoarse(Mesh coarse, float belowPixels)
    {
        ArgumentNullException.ThrowIfNull(coarse);
        if (ReferenceEquals(coarse, this) || !(belowPixels > 0f))
            throw new ArgumentException($"Mesh \"{Name}\": a coarse stand-in must be another mesh, used below a positive size.", nameof(coarse));
        Coarse = coarse;
        CoarseBelowPixels = belowPixels;
    }

    /// <summary>The mesh to draw when this one covers <paramref name="pixelsAcross"/> pixels across: the coarsest stand-in that still looks the same.</summary>
    public Mesh ForPixelsAcross(float pixelsAcross)
    {
        var mesh = this;
        while (mesh.Coarse is { } coarse && pixelsAcross < mesh.CoarseBelowPixels)
            mesh = coarse;
        return mesh;
    }

    /// <summary>"Mesh" and the name, for logs.</summary>
    public override string ToString() => $"Mesh {Name}";
}
