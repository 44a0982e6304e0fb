/*
 * Turns a propane record's design into a scene object ready to burn, fly and burst. ReadDesign
 * parses the record's data into a PropaneDesign, and Build uses those numbers for the body and its
 * box, the visible bottle, an ignition point, a thruster and an explosion, all handed to one
 * PropaneTankBehavior. Positions are measured from the root's origin at the bottle's foot, so the
 * parts follow the design's height and diameter.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Propane;

/// <summary>
/// Gas bottles. Enough heat and one roars off on a jet from its foot and blows up in a big
/// fireball of sparks, or, hit very hard, usually blows up where it stands.
/// </summary>
internal sealed class PropaneTankKind : DesignKindOf<PropItem, PropaneDesign>
{
    public const string TypeName = "propane";

    // The body reaches this far above the bottle, round the shoulder and the valve.
    private const float Collar = 0.08f;

    private static readonly Color s_brass = new(0.7f, 0.6f, 0.3f);
    private static readonly Color s_footRing = new(0.25f, 0.25f, 0.27f);

    public PropaneTankKind() : base(TypeName)
    {
    }

    protected override PropaneDesign ReadDesign(RecordObject design) => PropaneDesign.Read(design);

    protected override SceneObject Build(PropItem record, PropaneDesign design)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        // Centring the box at half its own height puts its bottom at y = 0: a 0.6 m bottle gets a
        // 0.68 m box centred at 0.34.
        var (root, body) = FireworkParts.Root(record.ItemName, new Vector3(diameter, height + Collar, diameter), new Vector3(0f, (height + Collar) * 0.5f, 0f), design.Mass);
        var model = FireworkParts.Model(root.Transform);
        FireworkParts.Wrap(model, "Bottle", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Shoulder", PrimitiveMeshes.Sphere, new Vector3(0f, height, 0f), new Vector3(diameter, 0.12f, diameter), design.Wrapper.Paper);
        FireworkParts.Part(model, "Valve", PrimitiveMeshes.Cylinder, new Vector3(0f, height + 0.06f, 0f), new Vector3(0.04f, 0.03f, 0.04f), s_brass);
        FireworkParts.Part(model, "Foot Ring", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(diameter * 0.9f, 0.02f, diameter * 0.9f), s_footRing);
        StaticPartMerger.Merge(model, design);

        var ignitionPoint = new SceneObject("Ignition Position");
        ignitionPoint.Transform.SetParent(root.Transform, worldPositionStays: false);
        // On the bottle's side at mid-height, touching the surface: (0, 0.3, 0.15) for a bottle
        // 0.6 m high and 0.3 m across.
        ignitionPoint.Transform.LocalPosition = new Vector3(0f, height * 0.5f, diameter * 0.5f);

        var tank = root.AddComponent<PropaneTankBehavior>();
        tank._igitionPosition = ignitionPoint.Transform;
        tank._model = model;
        tank._ignitionThreshold = design.Heat;
        // The design holds the hit as a positive number, but the behaviour's field takes it
        // negated: 500 is stored as -500.
        tank._ignitionThresholdForExplosion = -design.StrongHit;
        // The zero offset puts the jet at the foot, while the blast below is centred at
        // mid-height.
        tank._thruster = FireworkParts.Thruster(root.Transform, Vector3.Zero, Quaternion.Identity, design.Thrust, design.ThrustTime, SoundNames.Afterburner,
            jet => [RocketEffects.JetSparks(jet), RocketEffects.SmokeTrail(jet)]);
        tank._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, height * 0.5f, 0f), design.BlastRange, design.Shake, design.BlastForce, body,
            parent => ShowEmitters.Bang(parent, design.Sparks, design.SparkSpeed, design.SmokeCount, design.SmokeSize));
        return root;
    }
}
