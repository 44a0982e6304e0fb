using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>Draws a mesh at its object's pose with one material per sub-mesh (the first is used for the whole mesh).</summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [new Material()];

    /// <summary>The geometry drawn; null draws nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>Never empty: setting an empty list keeps one default material.</summary>
    public Material[] Materials
    {
        get => _materials;
        set => _materials = value is { Length: > 0 } ? value : [new Material()];
    }

    /// <summary>The first material; setting null throws.</summary>
    public Material Material
    {
        get => _materials[0];
        set => _materials[0] = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The mesh's box in world space.</summary>
    public Bounds Bounds => Mesh is null ? new Bounds(Transform.Position, default) : Mesh.Bounds.Transformed(Transform.LocalToWorldMatrix);

    /// <summary>Joins the render world's renderers.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Renderers.Add(this);

    /// <summary>Leaves the render world's renderers.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Renderers.Remove(this);
}
