/*
 * Turns a whistler record into a small jet that can be set off and ends in a bang. ReadDesign
 * reads the record into a WhistlerDesign, and Build makes the body and model, adds a trigger
 * volume around them, and arms the root with a WhistlerBehavior. The behavior is then given the
 * model, the whistle, the thruster and the explosion, all built from the same design.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Whistlers;

/// <summary>
/// Whistlers: a little jet that shoots off with a shriek and a spark tail. A foot-sized trigger
/// around it notices the player stepping on it; it bangs when its thrust runs out.
/// </summary>
internal sealed class WhistlerKind : DesignKindOf<FireworkItem, WhistlerDesign>
{
    public const string TypeName = "whistler";

    private static readonly Color s_capColor = new(0.1f, 0.1f, 0.1f);

    public WhistlerKind() : base(TypeName)
    {
    }

    protected override WhistlerDesign ReadDesign(RecordObject design) => WhistlerDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, WhistlerDesign design)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        // The body is 0.015 wider than the visible tube, so a 0.035 tube gets a 0.05 body. Its
        // height leaves out the cap, which sits above it.
        var (root, body, model) = FireworkParts.Body(record, new Vector3(diameter + 0.015f, height, diameter + 0.015f), new Vector3(0f, height * 0.5f, 0f), design.Mass);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Cap", PrimitiveMeshes.Cone, new Vector3(0f, height + 0.02f, 0f), new Vector3(diameter * 1.1f, 0.04f, diameter * 1.1f), s_capColor);
        // Merging follows the last model part; a shape added to the model later would miss it.
        StaticPartMerger.Merge(model, design);

        var trigger = new SceneObject("Step Trigger");
        trigger.Transform.SetParent(root.Transform, worldPositionStays: false);
        var volume = trigger.AddComponent<BoxCollider>();
        // A trigger reports overlaps without blocking, so the player can walk into it.
        volume.IsTrigger = true;
        volume.Size = new Vector3(0.35f, 0.3f, 0.35f);
        // Half the volume's height, so it reaches from the base at 0 up to 0.3. Its size is fixed
        // and does not grow with the design's tube.
        volume.Center = new Vector3(0f, 0.15f, 0f);

        var whistler = FireworkParts.Arm<WhistlerBehavior>(root, record, new Vector3(0f, 0.02f, diameter * 0.55f), design.FuseTime);
        whistler._model = model;
        whistler._whistlingSound = SoundNames.WhistleRise;
        // Thrust and burn time come from the design, by default 200 for 1.6 seconds. The flame,
        // sparks and smoke are built on the jet passed to the callback, so they belong to the
        // thruster.
        whistler._thruster = FireworkParts.Thruster(root.Transform, Vector3.Zero, Quaternion.Identity, design.Thrust, design.ThrustTime, SoundNames.RocketThrust,
            jet => [RocketEffects.MotorFlame(jet), RocketEffects.JetSparks(jet), RocketEffects.SmokeTrail(jet)]);
        // Centred halfway up the tube; the design sets only the number of sparks, 90 by default.
        whistler._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, height * 0.5f, 0f), 2f, 6f, 40f, body, parent => ShowEmitters.Bang(parent, design.BangSparks, 11f));
        return root;
    }
}
