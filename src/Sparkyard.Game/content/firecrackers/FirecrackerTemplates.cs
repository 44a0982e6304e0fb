using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>A single red banger lying on its side: a short fuse, then a sharp flash, a bang and a puff of smoke.</summary>
public static class FirecrackerTemplates
{
    public const string Name = "Firecracker";
    public const string ItemName = "Red Banger";

    private const float Length = 0.1f;
    private const float Diameter = 0.025f;

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        var (root, body) = FireworkParts.Root(record.ItemName, new Vector3(Length, Diameter, Diameter), new Vector3(0f, Diameter * 0.5f, 0f), 0.05f);
        var model = FireworkParts.Model(root.Transform);
        var lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
        FireworkParts.Part(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, Diameter * 0.5f, 0f), new Vector3(Diameter, Length * 0.5f, Diameter), new Color(0.8f, 0.05f, 0.04f))
            .Transform.LocalRotation = lying;

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(Length * 0.5f, Diameter * 0.5f, 0f), 2f);
        var cracker = root.AddComponent<FirecrackerBehavior>();
        cracker._metadata = record;
        cracker._fuse = fuse;
        cracker._model = model;
        cracker._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, Diameter * 0.5f, 0f), 1.5f, 6f, 30f, body, parent => ShowEmitters.Bang(parent, 80, 13f));
        return root;
    }
}
