using System.Numerics;
using System.Runtime.CompilerServices;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Merges the plain parts of a model into one renderer, so a model of many coloured pieces costs one
/// draw call. A plain part is a child of the model without children or components of its own besides
/// an enabled renderer of one opaque, lit material without glow or rim whose colour lies within 0 to 1; the
/// pieces keep their colours as vertex colours, and at most one texture (with the default offset
/// and scale) is kept for the pieces that wear it. Anything else stays as it was.
/// </summary>
public static class StaticPartMerger
{
    /// <summary>The name of the object that carries the merged renderer, under the model.</summary>
    public const string MergedName = "Merged Parts";

    private static readonly ConditionalWeakTable<object, Mesh> s_shared = [];

    /// <summary>
    /// Replaces the plain parts under <paramref name="model"/> by one child <see cref="MergedName"/> drawing them all,
    /// and returns its renderer; null, with the model untouched, when fewer than two parts qualify. Models built alike
    /// should pass the same <paramref name="shareKey"/> (the design they come from): they then share one mesh, made once.
    /// Call it while building, before anything holds on to a part.
    /// </summary>
    public static MeshRenderer? Merge(SceneObject model, object shareKey)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(shareKey);
        var parts = new List<MeshRenderer>();
        Texture? texture = null;
        foreach (var child in model.Transform.Children)
        {
            if (PlainRenderer(child) is not { } renderer)
                continue;
            var printed = renderer.Material.Texture;
            if (printed is not null && texture is not null && printed != texture)
                continue;
            texture ??= printed;
            parts.Add(renderer);
        }
        if (parts.Count < 2)
            return null;

        var mesh = s_shared.GetValue(shareKey, _ => Combine(model.Name, parts));
        var merged = new SceneObject(MergedName);
        merged.Transform.SetParent(model.Transform, worldPositionStays: false);
        var result = merged.AddComponent<MeshRenderer>();
        result.Mesh = mesh;
        result.Material = new Material($"{model.Name} Parts") { Texture = texture };
        foreach (var part in parts)
            Destroyer.DestroyNow(part.SceneObject);
        return result;
    }

    private static MeshRenderer? PlainRenderer(Transform child)
    {
        var obj = child.SceneObject;
        if (!obj.ActiveSelf || child.ChildCount > 0 || obj.Components.Count != 1 || obj.Components[0] is not MeshRenderer renderer)
            return null;
        if (!renderer.Enabled || renderer.Mesh is null || renderer.Materials.Length != 1)
            return null;
        var m = renderer.Material;
        bool plain = m.Blend == MaterialBlend.Opaque && !m.Unlit && m.EmissiveColor == Color.Black && m.RimColor == Color.Black
            && m.Color.A >= 1f && m.Color.R is >= 0f and <= 1f && m.Color.G is >= 0f and <= 1f && m.Color.B is >= 0f and <= 1f
            && (m.Texture is null || (m.MainTextureOffset == Vector2.Zero && m.MainTextureScale == Vector2.One));
        return plain ? renderer : null;
    }

    private static Mesh Combine(string name, List<MeshRenderer> parts)
    {
        var pieces = new MeshPart[parts.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            var t = parts[i].Transform;
            var placement = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
            var color = parts[i].Material.Color;
            // Alpha 1 shows the shared texture, 0 keeps the piece its plain colour.
            pieces[i] = new MeshPart(parts[i].Mesh!, placement, color with { A = parts[i].Material.Texture is null ? 0f : 1f });
        }
        return MeshCombiner.Combine($"{name} Parts", pieces);
    }
}
