/*
 * Registers one fixed whistler and builds it on request. Register hands the template library a
 * template with Build as its callback; Build then makes the body and model, the step trigger, the
 * fuse, and the behaviour that ties them to a thruster and an explosion. Size and paper are held
 * in the constants and the static wrapper, whereas mass, fuse time, thrust and spark count are
 * written directly into Build.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Whistlers;

/// <summary>
/// A little whistling jet that shoots off with a shriek and a spark tail. A foot-sized trigger
/// around it notices the player stepping on it; then it bangs when its thrust runs out.
/// </summary>
public static class WhistlerTemplates
{
    public const string Name = "Whistler";
    public const string ItemName = "Screaming Whistler";

    private const float Height = 0.14f;
    private const float Diameter = 0.035f;

    private static readonly WrapperDesign Wrapper = new("SCREAM", new Color(0.95f, 0.8f, 0.1f), new Color(0.8f, 0.1f, 0.1f), WrapperPattern.Diagonal);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(FireworkParts.Template(Name, ItemName, Build));
    }

    private static SceneObject Build(FireworkItem record)
    {
        // The 0.05 width is written out and does not follow Diameter. It leaves 0.0075 on either
        // side of the 0.035 tube, so a change to Diameter calls for a new width here.
        var (root, body) = FireworkParts.Root(record.ItemName, new Vector3(0.05f, Height, 0.05f), new Vector3(0f, Height * 0.5f, 0f), 0.15f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Diameter, Height * 0.5f, Diameter), Wrapper);
        FireworkParts.Part(model, "Cap", PrimitiveMeshes.Cone, new Vector3(0f, Height + 0.02f, 0f), new Vector3(Diameter * 1.1f, 0.04f, Diameter * 1.1f), new Color(0.1f, 0.1f, 0.1f));

        var trigger = new SceneObject("Step Trigger");
        trigger.Transform.SetParent(root.Transform, worldPositionStays: false);
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Centred at 0.15 and 0.3 tall, the volume reaches from the base to 0.3, about twice the
        // tube's height, and 0.175 out to each side.
        volume.Size = new Vector3(0.35f, 0.3f, 0.35f);
        volume.Center = new Vector3(0f, 0.15f, 0f);

        // At 0.55 of the diameter the fuse is 0.01925 from the axis: outside the tube's 0.0175
        // radius, yet still inside the collider's 0.025 half width.
        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, 0.02f, Diameter * 0.55f), 2.5f);
        var whistler = root.AddComponent<WhistlerBehavior>();
        whistler._metadata = record;
        whistler._fuse = fuse;
        whistler._model = model;
        whistler._whistlingSound = SoundNames.WhistleRise;
        // About 25 m/s² of climb on a 0.15 kg body for 1.6 s.
        whistler._thruster = FireworkParts.Thruster(root.Transform, Vector3.Zero, Quaternion.Identity, 200f, 1.6f, SoundNames.RocketThrust,
            jet => [RocketEffects.JetSparks(jet), RocketEffects.SmokeTrail(jet)]);
        // The body returned by Root is passed on here, which is why this Build keeps it.
        whistler._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, Height * 0.5f, 0f), 2f, 6f, 40f, body, parent => ShowEmitters.Bang(parent, 90, 11f));
        return root;
    }
}
