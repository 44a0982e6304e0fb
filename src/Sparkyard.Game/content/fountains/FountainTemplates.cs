/*
 * Registers one fountain with fixed measurements in the template library. Register hands the
 * library a template that uses Build as its factory; Build assembles the body, model and fuse,
 * then gives a FountainBehavior two sprays that leave the same nozzle. Their sequence comes from
 * the silver spray's start delay, so the durations and that delay have to be changed together.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Fountains;

/// <summary>
/// A fountain on a square foot: a gold spray that turns into a taller silver one with glittering,
/// crackling pops, about nine seconds in all.
/// </summary>
public static class FountainTemplates
{
    public const string Name = "Fountain";
    public const string ItemName = "Golden Geyser Fountain";

    private const float Height = 0.2f;
    private const float Diameter = 0.1f;
    /// <summary>
    /// Silver's delay is derived from this value, so a longer gold spray also pushes the silver one
    /// back.
    /// </summary>
    private const float GoldSeconds = 5f;
    private const float SilverSeconds = 4f;

    private static readonly WrapperDesign Wrapper = new("GEYSER", new Color(0.1f, 0.35f, 0.65f), new Color(0.95f, 0.8f, 0.2f), WrapperPattern.Dots);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        // The box is as tall as the fountain and centred at half its height, which puts its
        // underside at y = 0, level with the foot's.
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(0.14f, Height, 0.14f), new Vector3(0f, Height * 0.5f, 0f), 0.5f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Part(model, "Foot", PrimitiveMeshes.Cube, new Vector3(0f, 0.01f, 0f), new Vector3(0.14f, 0.02f, 0.14f), new Color(0.4f, 0.3f, 0.18f));
        // Here 0.02 is the foot's height, repeated from the line above: the cone stands on the
        // foot and ends at Height, where the nozzle sits. Change the foot and these numbers must
        // follow.
        FireworkParts.Wrap(model, "Cone", PrimitiveMeshes.Cone, new Vector3(0f, 0.02f + ((Height - 0.02f) * 0.5f), 0f), new Vector3(Diameter, Height - 0.02f, Diameter), Wrapper);
        FireworkParts.Part(model, "Nozzle", PrimitiveMeshes.Cylinder, new Vector3(0f, Height, 0f), new Vector3(0.018f, 0.008f, 0.018f), new Color(0.12f, 0.1f, 0.08f));

        // At 0.04 out from the axis and 0.05 up, the fuse sits close to the cone's slanting side,
        // towards +z.
        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, 0.05f, Diameter * 0.4f), 3f);
        var fountain = root.AddComponent<FountainBehavior>();
        fountain._metadata = record;
        fountain._fuse = fuse;
        var nozzle = new Vector3(0f, Height, 0f);
        var gold = ShowEmitters.Fountain(root.Transform, "Gold Spray", nozzle, Quaternion.Identity, GoldSeconds, 280f, new Color(6f, 3.8f, 1.2f), new Color(4f, 1.8f, 0.4f), new FloatRange(6f, 9f), 12f);
        var silver = ShowEmitters.Fountain(root.Transform, "Silver Spray", nozzle, Quaternion.Identity, SilverSeconds, 340f, new Color(5f, 5f, 5.5f), new Color(3f, 3f, 3.6f), new FloatRange(8f, 12f), 9f);
        // Silver starts 0.3 s before gold's time is up, so the nozzle doesn't fall dark between
        // them: it begins at 4.7 s and, with its 4 s, runs to about 8.7 s.
        silver.StartDelay = GoldSeconds - 0.3f;
        ShowEmitters.Sizzle(gold, 3f);
        ShowEmitters.Sizzle(silver, 8f);
        // Both effects are handed over together; the delay set above, not their place in this
        // list, holds silver back.
        fountain._effects = [gold, silver];
        return root;
    }
}
