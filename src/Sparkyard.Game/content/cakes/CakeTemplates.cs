using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Cakes;

/// <summary>A nine-shot cake: a wrapped block of tubes firing comets that break into red, gold and blue stars about 18 m up.</summary>
public static class CakeTemplates
{
    public const string Name = "Cake";
    public const string ItemName = "Nine-Shot Comet Cake";

    private const float Width = 0.3f;
    private const float Height = 0.22f;

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(Width, Height, Width), new Vector3(0f, Height * 0.5f, 0f), 2f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Part(model, "Wrap", PrimitiveMeshes.Cube, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Width, Height, Width), new Color(0.55f, 0.1f, 0.35f));
        FireworkParts.Part(model, "Band", PrimitiveMeshes.Cube, new Vector3(0f, Height * 0.7f, 0f), new Vector3(Width * 1.01f, 0.03f, Width * 1.01f), new Color(0.9f, 0.75f, 0.2f));
        for (int x = -1; x <= 1; x++)
        {
            for (int z = -1; z <= 1; z++)
                FireworkParts.Part(model, "Tube Mouth", PrimitiveMeshes.Cylinder, new Vector3(x * 0.09f, Height, z * 0.09f), new Vector3(0.06f, 0.004f, 0.06f), new Color(0.08f, 0.06f, 0.05f));
        }

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, 0.03f, Width * 0.52f), 3f);
        var mouth = new Vector3(0f, Height, 0f);
        var cake = root.AddComponent<CakeBehavior>();
        cake._metadata = record;
        cake._fuse = fuse;
        cake._effects =
        [
            ShowEmitters.Shots(root.Transform, "Red Shots", mouth + new Vector3(-0.09f, 0f, 0f), [0f, 1.5f, 3f], new FloatRange(20f, 22f), 14f, ShowEmitters.GoldComet, new Color(5f, 0.3f, 0.2f), new Color(4f, 1.2f, 0.3f), 60, 9f),
            ShowEmitters.Shots(root.Transform, "Gold Shots", mouth, [0.5f, 2f, 3.5f], new FloatRange(21f, 23f), 8f, ShowEmitters.GoldComet, new Color(4.5f, 3f, 0.6f), new Color(5f, 4.2f, 2.4f), 60, 9f),
            ShowEmitters.Shots(root.Transform, "Blue Shots", mouth + new Vector3(0.09f, 0f, 0f), [1f, 2.5f, 4f], new FloatRange(20f, 22f), 14f, ShowEmitters.GoldComet, new Color(0.4f, 0.9f, 5f), new Color(3.5f, 3.5f, 4f), 60, 9f),
        ];
        return root;
    }
}
