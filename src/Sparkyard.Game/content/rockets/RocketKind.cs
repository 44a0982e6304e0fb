using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>
/// Rockets: a stick rocket in its printed wrapper that flies straight up on its motor and bursts
/// at the top into its record's burst; a whistling one climbs slower, hangs and bursts on the way down.
/// </summary>
internal sealed class RocketKind : DesignKindOf<FireworkItem, RocketDesign>
{
    public const string TypeName = "rocket";

    // The rocket's blast pushes with the blast's default strength.
    private const float BlastForce = 100f;

    public RocketKind() : base(TypeName)
    {
    }

    /// <summary>Height of the stick's foot below the root: place the root this high to stand a rocket on the ground.</summary>
    public const float StandingHeight = RocketModel.StickLength - (RocketModel.TubeHeight * 0.5f);

    protected override RocketDesign ReadDesign(RecordObject design) => RocketDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, RocketDesign design)
    {
        var (root, body, model) = FireworkParts.Body(record, new Vector3(0.1f, RocketModel.Top + StandingHeight, 0.1f), new Vector3(0f, (RocketModel.Top - StandingHeight) * 0.5f, 0f), design.Mass);
        RocketModel.Fill(model, design.Wrapper);
        var fusePosition = new Vector3(0f, 0.03f, RocketModel.TubeDiameter * 0.55f);
        RocketBehavior rocket;
        if (design.Whistles)
        {
            var whistler = FireworkParts.Arm<RocketStrobeBehavior>(root, record, fusePosition, design.FuseTime);
            whistler._startWhistleSound = SoundNames.WhistleRise;
            whistler._endWhistleSound = SoundNames.WhistleFall;
            whistler._hangTimeInSecondsAfterThrusterFinish = design.HangTime;
            rocket = whistler;
        }
        else
        {
            rocket = FireworkParts.Arm<RocketBehavior>(root, record, fusePosition, design.FuseTime);
        }
        rocket._model = model;
        rocket._thruster = FireworkParts.Thruster(root.Transform, Vector3.Zero, Quaternion.Identity, design.Thrust, design.ThrustTime, SoundNames.RocketThrust,
            static t => [RocketEffects.MotorFlame(t), RocketEffects.JetSparks(t), RocketEffects.SmokeTrail(t)]);
        // The burst sits at the nose, shaking the player from far off.
        rocket._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, RocketModel.TubeHeight, 0f), 4f, 12f, BlastForce, body, design.Burst.Build);
        return root;
    }
}
