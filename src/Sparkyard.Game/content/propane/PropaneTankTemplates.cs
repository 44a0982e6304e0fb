using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Propane;

/// <summary>
/// A red gas bottle. Enough heat and it roars off on a jet from its foot and blows up in a big
/// fireball of sparks, or, hit very hard, usually blows up where it stands.
/// </summary>
public static class PropaneTankTemplates
{
    public const string Name = "PropaneTank";
    public const string ItemName = "Propane Tank";

    private const float Height = 0.6f;
    private const float Diameter = 0.3f;

    // The bottle's printed sleeve: red paint, white warning bands and a label panel.
    private static readonly WrapperDesign s_label = new("Propane", new Color(0.75f, 0.08f, 0.05f), new Color(0.95f, 0.95f, 0.92f));

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.Register(new ObjectTemplate(Name, Build));
    }

    private static SceneObject Build()
    {
        var (root, body) = FireworkParts.Root(ItemName, new Vector3(Diameter, Height + 0.08f, Diameter), new Vector3(0f, (Height + 0.08f) * 0.5f, 0f), 10f);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Bottle", PrimitiveMeshes.Cylinder, new Vector3(0f, Height * 0.5f, 0f), new Vector3(Diameter, Height * 0.5f, Diameter), s_label);
        FireworkParts.Part(model, "Shoulder", PrimitiveMeshes.Sphere, new Vector3(0f, Height, 0f), new Vector3(Diameter, 0.12f, Diameter), s_label.Paper);
        FireworkParts.Part(model, "Valve", PrimitiveMeshes.Cylinder, new Vector3(0f, Height + 0.06f, 0f), new Vector3(0.04f, 0.03f, 0.04f), new Color(0.7f, 0.6f, 0.3f));
        FireworkParts.Part(model, "Foot Ring", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(Diameter * 0.9f, 0.02f, Diameter * 0.9f), new Color(0.25f, 0.25f, 0.27f));

        var ignitionPoint = new SceneObject("Ignition Position");
        ignitionPoint.Transform.SetParent(root.Transform, worldPositionStays: false);
        ignitionPoint.Transform.LocalPosition = new Vector3(0f, Height * 0.5f, Diameter * 0.5f);

        var tank = root.AddComponent<PropaneTankBehavior>();
        tank._igitionPosition = ignitionPoint.Transform;
        tank._model = model;
        // About 5 m/s² of climb on the 10 kg bottle for 2.5 s: it bursts some 15 m up.
        tank._thruster = FireworkParts.Thruster(root.Transform, Vector3.Zero, Quaternion.Identity, 7400f, 2.5f, SoundNames.Afterburner,
            jet => [RocketEffects.JetSparks(jet), RocketEffects.SmokeTrail(jet)]);
        tank._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, Height * 0.5f, 0f), 5f, 10f, 300f, body, parent => ShowEmitters.Bang(parent, 260, 22f));
        return root;
    }
}
