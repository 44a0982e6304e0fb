using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Zippers;

/// <summary>
/// A zipper disc: a flat puck that sprays a gold column straight up and a silver skirt of sparks
/// along the ground, aligned with the world however the puck has landed.
/// </summary>
public static class ZipperTemplates
{
    public const string Name = "Zipper";
    public const string ItemName = "Gold Zipper";

    private const float Height = 0.04f;
    private const float Diameter = 0.12f;

    private static readonly WrapperDesign Wrapper = new("ZIP", new Color(0.1f, 0.55f, 0.3f), new Color(0.95f, 0.85f, 0.3f), WrapperPattern.Dots);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(Diameter, Height, Diameter), new Vector3(0f, Height * 0.5f, 0f), 0.2f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Puck", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Diameter, Height * 0.5f, Diameter), Wrapper);
        FireworkParts.Part(model, "Nozzle", PrimitiveMeshes.Cylinder, new Vector3(0f, Height, 0f), new Vector3(0.025f, 0.01f, 0.025f), new Color(0.15f, 0.12f, 0.1f));

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, Height * 0.5f, Diameter * 0.52f), 3f);
        var zipper = root.AddComponent<ZipperBehavior>();
        zipper._metadata = record;
        zipper._fuse = fuse;
        zipper._model = model;
        var nozzle = new Vector3(0f, Height, 0f);
        var column = ShowEmitters.Fountain(root.Transform, "Gold Column", nozzle, Quaternion.Identity, 5f, 320f, new Color(6f, 3.8f, 1.2f), new Color(4f, 1.6f, 0.3f), new FloatRange(5f, 9f), 10f);
        // The column's fizz: glittering pops, each heard as a crackle where it flies out.
        ShowEmitters.Sizzle(column, 6f);
        zipper._effects =
        [
            column,
            ShowEmitters.Fountain(root.Transform, "Silver Skirt", nozzle, Quaternion.Identity, 5f, 200f, new Color(4.5f, 4.5f, 5f), new Color(2.5f, 2.5f, 3f), new FloatRange(1.5f, 3.5f), 80f),
        ];
        return root;
    }
}
