/*
 * Holds the catalogue's rocket designs and registers a template for each. A template's callback
 * makes a fresh FireworkItem and passes it with the design to Build, which puts together the
 * collider, body, model, behaviour, fuse, thruster and explosion. Designs differ in wrapper,
 * payload and style, and in whether they whistle, which picks both the behaviour and the thrust.
 * Fuse, thruster and explosion come from RocketTemplates, so changes there reach these rockets
 * too.
 */
using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>
/// The shop's rockets, one for each burst of the effect library: they fly like the plain rocket and
/// burst 30 to 60 m up; the whistling ones climb slower, hang and burst on the way down.
/// </summary>
public static class CatalogueRockets
{
    /// <summary>
    /// Thrust for the designs that don't whistle; Build picks between this and the lower value
    /// below by the Whistles flag alone.
    /// </summary>
    private const float ThrustPerSecond = 960f;
    private const float WhistlingThrustPerSecond = 800f;

    /// <summary>
    /// Payload chooses which burst is built and Style how it looks, so the two must be changed
    /// together. Most take the Default of their own effect; the peony spells out its two star
    /// colours. Whistles is false unless named, as it is for the strobe.
    /// </summary>
    internal static readonly RocketDesign[] Designs =
    [
        new("GoldenWillowRocket", "Golden Willow Rocket", new WrapperDesign("Golden Willow", new Color(0.12f, 0.1f, 0.08f), new Color(0.85f, 0.68f, 0.2f)), ShellKind.Willow, WillowEffect.Default),
        new("BlueChrysanthemumRocket", "Blue Chrysanthemum Rocket", new WrapperDesign("Blue Chrysanthemum", new Color(0.08f, 0.16f, 0.55f), new Color(0.9f, 0.9f, 0.92f), WrapperPattern.Dots), ShellKind.Chrysanthemum, ChrysanthemumEffect.Default),
        new("SilverCrossetteRocket", "Silver Crossette Rocket", new WrapperDesign("Crossette", new Color(0.55f, 0.56f, 0.6f), new Color(0.1f, 0.45f, 0.55f), WrapperPattern.Diagonal), ShellKind.Crossette, CrossetteEffect.Default),
        new("PurpleRingRocket", "Purple Ring Rocket", new WrapperDesign("Purple Ring", new Color(0.35f, 0.08f, 0.5f), new Color(0.85f, 0.68f, 0.2f)), ShellKind.Ring, RingEffect.Default),
        new("PalmTreeRocket", "Palm Tree Rocket", new WrapperDesign("Palm Tree", new Color(0.1f, 0.35f, 0.12f), new Color(0.8f, 0.5f, 0.1f), WrapperPattern.Diagonal), ShellKind.Palm, PalmEffect.Default),
        new("CracklingDragonRocket", "Crackling Dragon Rocket", new WrapperDesign("Dragon", new Color(0.7f, 0.08f, 0.06f), new Color(0.1f, 0.1f, 0.1f), WrapperPattern.Diagonal), ShellKind.Crackle, CrackleEffect.Default),
        new("GoldBrocadeRocket", "Gold Brocade Crown Rocket", new WrapperDesign("Brocade Crown", new Color(0.6f, 0.45f, 0.1f), new Color(0.5f, 0.05f, 0.05f)), ShellKind.Brocade, BrocadeEffect.Default),
        new("EmeraldPeonyRocket", "Emerald Peony Rocket", new WrapperDesign("Emerald Peony", new Color(0.05f, 0.4f, 0.2f), new Color(0.9f, 0.9f, 0.9f), WrapperPattern.Dots), ShellKind.Peony, new ShellStyle(StarColors.Green, StarColors.Cyan)),
        new("WhiteStrobeRocket", "Silver Strobe Whistler", new WrapperDesign("Strobe Whistler", new Color(0.9f, 0.9f, 0.92f), new Color(0.1f, 0.1f, 0.35f), WrapperPattern.Diagonal), ShellKind.Strobe, StrobeEffect.Default, Whistles: true),
    ];

    public static IEnumerable<string> TemplateNames => Designs.Select(d => d.TemplateName);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var design in Designs)
        {
            // Declared before it is assigned because the callback below refers to the template it
            // belongs to.
            ObjectTemplate? template = null;
            // The callback captures the variable, not its value at this point, so by the time it
            // runs after the assignment it sees the finished template and the record can point
            // back to it. The variable lives inside the loop, so each rocket gets its own, and
            // each build gets a new record.
            template = new ObjectTemplate(design.TemplateName, () => Build(design, new FireworkItem { ItemName = design.ItemName, ObjectTemplate = template }));
            library.Register(template);
        }
    }

    private static SceneObject Build(RocketDesign design, FireworkItem record)
    {
        var root = new SceneObject(record.ItemName) { Layer = LayerMask.NameToLayer(GameLayers.Interactable) };
        var collider = root.AddComponent<BoxCollider>();
        // The box covers the rocket from its top down through the length it stands on, with the
        // root's origin between them. Were Top 0.3 and StandingHeight 0.2, the size would be 0.5.
        collider.Size = new Vector3(0.1f, RocketModel.Top + RocketTemplates.StandingHeight, 0.1f);
        // Half the difference puts the box's ends at Top and at minus StandingHeight: with the
        // same 0.3 and 0.2 the centre is 0.05, so it spans -0.2 to 0.3.
        collider.Center = new Vector3(0f, (RocketModel.Top - RocketTemplates.StandingHeight) * 0.5f, 0f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 1f;
        // Smooths the drawn motion between physics steps, which a fast climb would otherwise show
        // as stutter.
        body.Interpolation = RigidbodyInterpolation.Interpolate;

        var model = RocketModel.Build(root.Transform, design.Wrapper);
        RocketBehavior rocket;
        // The whistle sounds belong to the strobing behaviour, so they are set while the variable
        // still has that type. Both branches end in a RocketBehavior, and the wiring below is the
        // same for either.
        if (design.Whistles)
        {
            var whistler = root.AddComponent<RocketStrobeBehavior>();
            whistler._startWhistleSound = SoundNames.WhistleRise;
            whistler._endWhistleSound = SoundNames.WhistleFall;
            rocket = whistler;
        }
        else
        {
            rocket = root.AddComponent<RocketBehavior>();
        }
        rocket._metadata = record;
        rocket._model = model;
        rocket._fuse = RocketTemplates.BuildFuse(root.Transform);
        // The flag is read again here, so a whistling rocket gets its own behaviour and the lower
        // thrust of 800 together.
        rocket._thruster = RocketTemplates.BuildThruster(root.Transform, design.Whistles ? WhistlingThrustPerSecond : ThrustPerSecond);
        // The burst is passed as a callback that takes the transform to build under, so
        // RocketTemplates decides where it hangs. The body goes in as well, so it must have been
        // added before this.
        rocket._explosion = RocketTemplates.BuildExplosion(root.Transform, body, t => ShellEffects.Build(design.Payload, t, design.Style));
        return root;
    }
}
