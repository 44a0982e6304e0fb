using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tubes;

/// <summary>A preloaded mortar tube: one shell thrown about 30 m up that opens into a wide silver and violet chrysanthemum; the tube kicks back.</summary>
public static class PreloadedTubeTemplates
{
    public const string Name = "PreloadedTube";
    public const string ItemName = "Silver Chrysanthemum Shell";
    public const float RecoilForce = 8f;

    private const float Height = 0.4f;
    private const float Diameter = 0.12f;

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(Diameter, Height, Diameter), new Vector3(0f, Height * 0.5f, 0f), 1.5f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Part(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Diameter, Height * 0.5f, Diameter), new Color(0.2f, 0.2f, 0.22f));
        FireworkParts.Part(model, "Label", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.45f, 0f), new Vector3(Diameter * 1.02f, 0.08f, Diameter * 1.02f), new Color(0.85f, 0.2f, 0.15f));
        FireworkParts.Part(model, "Foot", PrimitiveMeshes.Cube, new Vector3(0f, 0.015f, 0f), new Vector3(0.2f, 0.03f, 0.2f), new Color(0.45f, 0.32f, 0.18f));

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, 0.04f, Diameter * 0.55f), 4f);
        var tube = root.AddComponent<PreloadedTubeBehavior>();
        tube._metadata = record;
        tube._fuse = fuse;
        tube._recoilForce = RecoilForce;
        tube._effect = ShowEmitters.Shots(root.Transform, "Shell", new Vector3(0f, Height, 0f), [0.05f], new FloatRange(27f, 28f), 1f, ShowEmitters.GoldComet, new Color(3.8f, 3.8f, 4.2f), new Color(2.6f, 0.6f, 4.5f), 160, 15f);
        return root;
    }
}
