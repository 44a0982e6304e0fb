using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Candles;

/// <summary>An eight-ball Roman candle: a tall thin tube that spits coloured stars one after another over a gold spray.</summary>
public static class RomanCandleTemplates
{
    public const string Name = "RomanCandle";
    public const string ItemName = "Eight-Ball Roman Candle";

    private const float Height = 0.7f;
    private const float Diameter = 0.05f;

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(0.08f, Height, 0.08f), new Vector3(0f, Height * 0.5f, 0f), 0.4f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Part(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Diameter, Height * 0.5f, Diameter), new Color(0.15f, 0.3f, 0.75f));
        FireworkParts.Part(model, "Stripe", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.6f, 0f), new Vector3(Diameter * 1.04f, 0.05f, Diameter * 1.04f), new Color(0.9f, 0.9f, 0.85f));
        FireworkParts.Part(model, "Base", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.12f, 0.01f, 0.12f), new Color(0.3f, 0.25f, 0.2f));

        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, Height, Diameter * 0.5f), 3f);
        var mouth = new Vector3(0f, Height, 0f);
        var candle = root.AddComponent<RomanCandleBehavior>();
        candle._metadata = record;
        candle._fuse = fuse;
        float[] balls = [0.3f, 1f, 1.7f, 2.4f, 3.1f, 3.8f, 4.5f, 5.2f];
        candle._effects =
        [
            ShowEmitters.Shots(root.Transform, "Balls", mouth, balls, new FloatRange(15f, 17f), 2f, ParticleStartColor.RandomOfTwo(new Color(0.6f, 6f, 1.2f), new Color(6f, 0.6f, 4.2f)), new Color(0.5f, 5f, 1f), new Color(5f, 0.5f, 3.5f), 12, 3f),
            ShowEmitters.Fountain(root.Transform, "Spray", mouth, Quaternion.Identity, 5.4f, 120f, new Color(6f, 3.5f, 1f), new Color(3f, 1f, 0.2f), new FloatRange(2f, 4.5f), 12f),
        ];
        return root;
    }
}
