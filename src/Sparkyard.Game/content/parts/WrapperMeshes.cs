using System.Numerics;
using System.Runtime.CompilerServices;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// Copies of meshes laid out for a wrapper texture: the sides keep their texture coordinates
/// inside the printed area, and faces that look straight up or down (a tube's caps, a box's lid
/// and floor) take the plain paper strip, so no label is squashed onto them.
/// </summary>
internal static class WrapperMeshes
{
    private static readonly ConditionalWeakTable<Mesh, Mesh> s_wrapped = [];

    public static Mesh For(Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return s_wrapped.GetValue(mesh, Remap);
    }

    private static Mesh Remap(Mesh mesh)
    {
        var uvs = new Vector2[mesh.Vertices.Length];
        float printed = WrapperPainter.PrintedShare;
        var plain = new Vector2(0.5f, (1f + printed) * 0.5f);
        for (int i = 0; i < uvs.Length; i++)
        {
            var uv = mesh.Uvs?[i] ?? Vector2.Zero;
            bool end = mesh.Normals is { } normals && MathF.Abs(normals[i].Y) > 0.9f;
            uvs[i] = end ? plain : new Vector2(uv.X, uv.Y * printed);
        }
        return new Mesh($"{mesh.Name} (Wrapped)", mesh.Vertices, mesh.Indices, mesh.Normals, uvs);
    }
}
