using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Spinners;

/// <summary>
/// Ground spinners: a flat wheel with two jets on its rim, pointing opposite ways round it, that
/// whirls on the spot throwing a spiral of sparks over the ground.
/// </summary>
internal sealed class GroundSpinnerKind : DesignKindOf<FireworkItem, SpinnerDesign>
{
    public const string TypeName = "spinner";

    /// <summary>
    /// Shared by both tubes; the design has no say in it.
    /// </summary>
    private static readonly Color s_tubeColor = new(0.15f, 0.12f, 0.1f);

    public GroundSpinnerKind() : base(TypeName)
    {
    }

    protected override SpinnerDesign ReadDesign(RecordObject design) => SpinnerDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, SpinnerDesign design)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        var (root, _, model) = FireworkParts.Body(record, new Vector3(diameter, height, diameter), new Vector3(0f, height * 0.5f, 0f), design.Mass);
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(model.Transform, worldPositionStays: false);
        FireworkParts.Wrap(wheel, "Disc", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);

        var spinner = FireworkParts.Arm<GroundSpinnerBehavior>(root, record, new Vector3(0f, height, 0f), design.FuseTime);
        spinner._wheel = wheel.Transform;
        // Each jet blows back along the rim, against the way the wheel turns, and a little up.
        var forwardJet = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (MathF.PI * 0.5f) - 0.2f);
        var backwardJet = Quaternion.CreateFromAxisAngle(Vector3.UnitX, (-MathF.PI * 0.5f) + 0.2f);
        spinner._effects =
        [
            Jet(wheel, design.Jets[0], new Vector3(diameter * 0.5f, height * 0.5f, 0f), forwardJet),
            Jet(wheel, design.Jets[1], new Vector3(-diameter * 0.5f, height * 0.5f, 0f), backwardJet),
        ];
        // The disc and its jet tubes turn together, so they merge under the wheel.
        StaticPartMerger.Merge(wheel, design);
        return root;
    }

    /// <summary>
    /// Tube and emitter get the same rim point and direction, so they stay lined up. Bounce is set
    /// after the spray is built and so applies whatever the design says.
    /// </summary>
    private static ParticleEmitter Jet(SceneObject wheel, SprayDesign spray, Vector3 rim, Quaternion direction)
    {
        FireworkParts.Part(wheel, $"{spray.Name} Tube", PrimitiveMeshes.Cylinder, rim, new Vector3(0.02f, 0.025f, 0.02f), s_tubeColor)
            .Transform.LocalRotation = direction;
        var jet = spray.Build(wheel.Transform, rim, direction);
        jet.Bounce.Enabled = true;
        jet.Bounce.Bounciness = 0.35f;
        jet.Bounce.Friction = 0.3f;
        return jet;
    }
}
