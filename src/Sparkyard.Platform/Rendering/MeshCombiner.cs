using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>Merges static meshes, each placed by its own matrix, into one mesh drawn in a single call.</summary>
public static class MeshCombiner
{
    /// <summary>
    /// One mesh of every part placed by its matrix; normals stay perpendicular under uneven scale and mirrored parts
    /// keep facing out. A part without normals gets up normals, one without texture coordinates zeros.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var placed = new MeshPart[parts.Count];
        for (int p = 0; p < placed.Length; p++)
            placed[p] = new MeshPart(parts[p].Mesh, parts[p].Transform, Color.White);
        return Build(name, placed, withColors: false);
    }

    /// <summary>
    /// As <see cref="Combine(string, IReadOnlyList{ValueTuple{Mesh, Matrix4x4}})"/>, and every vertex takes its part's
    /// <see cref="MeshPart.Tint"/> as its colour, so parts of different colours draw in one call with one material.
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<MeshPart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        return Build(name, parts, withColors: true);
    }

    private static Mesh Build(string name, IReadOnlyList<MeshPart> parts, bool withColors)
    {
        int vertexCount = 0, indexCount = 0;
        foreach (var part in parts)
        {
            vertexCount += part.Mesh.Vertices.Length;
            indexCount += part.Mesh.Indices.Length;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = withColors ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        int v = 0, i = 0;
        foreach (var (mesh, transform, tint) in parts)
        {
            // Normals go through the inverse transpose so that non-uniform scale keeps them perpendicular.
            if (!Matrix4x4.Invert(transform, out var inverse))
                inverse = Matrix4x4.Identity;
            var normalMatrix = Matrix4x4.Transpose(inverse);
            bool mirrored = transform.GetDeterminant() < 0f;
            for (int k = 0; k < mesh.Vertices.Length; k++)
            {
                vertices[v + k] = Vector3.Transform(mesh.Vertices[k], transform);
                normals[v + k] = mesh.Normals is null ? Vector3.UnitY : SafeNormalize(Vector3.TransformNormal(mesh.Normals[k], normalMatrix));
                uvs[v + k] = mesh.Uvs is null ? Vector2.Zero : mesh.Uvs[k];
            }
            if (colors is not null)
            {
                for (int k = 0; k < mesh.Vertices.Length; k++)
                    colors[v + k] = mesh.Colors is { } own ? Multiply(own[k], tint) : tint;
            }
            for (int k = 0; k < mesh.Indices.Length; k += 3)
            {
                // A mirroring matrix turns triangles inside out; swap two corners to keep them facing out.
                indices[i + k] = mesh.Indices[k] + v;
                indices[i + k + 1] = mesh.Indices[mirrored ? k + 2 : k + 1] + v;
                indices[i + k + 2] = mesh.Indices[mirrored ? k + 1 : k + 2] + v;
            }
            v += mesh.Vertices.Length;
            i += mesh.Indices.Length;
        }
        return new Mesh(name, vertices, indices, normals, uvs, colors);
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static Vector3 SafeNormalize(Vector3 n)
    {
        float length = n.Length();
        return length > 1e-12f ? n / length : Vector3.UnitY;
    }
}
