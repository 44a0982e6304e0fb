using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>The small emitters of a rocket: fuse sparks, the jet's sparks and its smoke trail.</summary>
internal static class RocketEffects
{
    private static readonly Color SparkHot = new(6f, 2.8f, 0.7f);
    private static readonly Color SparkCool = new(2.2f, 0.4f, 0.05f);

    public static ParticleEmitter FuseSparks(Transform parent) => Sparks(parent, "Fuse Sparks", Quaternion.Identity, emitter =>
    {
        emitter.Shape.Angle = 45f;
        emitter.StartSpeed = new FloatRange(0.6f, 1.6f);
        emitter.StartLifetime = new FloatRange(0.1f, 0.3f);
        emitter.StartSize = 0.03f;
        emitter.RateOverTime = 90f;
    });

    /// <summary>Sparks blown down out of the nozzle.</summary>
    public static ParticleEmitter JetSparks(Transform parent) => Sparks(parent, "Jet Sparks", Downwards, emitter =>
    {
        emitter.Shape.Angle = 9f;
        emitter.StartSpeed = new FloatRange(7f, 12f);
        emitter.StartLifetime = new FloatRange(0.15f, 0.4f);
        emitter.StartSize = new FloatRange(0.05f, 0.09f);
        emitter.RateOverTime = 260f;
        emitter.TrailSettings.Enabled = true;
        emitter.TrailSettings.Lifetime = 0.08f;
    });

    /// <summary>
    /// The motor's flame: a white-hot glow right at the nozzle, fading to orange a hand's width
    /// below it, so a climbing rocket reads as a bright comet rather than a plume of smoke.
    /// </summary>
    public static ParticleEmitter MotorFlame(Transform parent)
    {
        var flame = NewEmitter(parent, "Motor Flame", Downwards);
        flame.Shape.Angle = 6f;
        flame.Shape.Radius = 0.01f;
        flame.StartSpeed = new FloatRange(2f, 4f);
        flame.StartLifetime = new FloatRange(0.05f, 0.1f);
        flame.StartSize = new FloatRange(0.22f, 0.34f);
        flame.StartColor = new Color(9f, 6f, 2.5f);
        flame.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.5f, 0.2f, 0.05f, 0f));
        flame.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.4f);
        flame.RateOverTime = 160f;
        flame.MaxParticles = 40;
        return flame;
    }

    /// <summary>
    /// A smooth column of smoke laid along the flight, a few balls to the metre so it reads as one
    /// trail rather than beads, that spreads and drifts off on the wind.
    /// </summary>
    public static ParticleEmitter SmokeTrail(Transform parent)
    {
        var emitter = NewEmitter(parent, "Smoke Trail", Downwards);
        emitter.Blend = ParticleBlend.AlphaBlend;
        emitter.Lighting.Enabled = true;
        emitter.Shape.Angle = 10f;
        emitter.StartSpeed = new FloatRange(0.3f, 1f);
        emitter.StartLifetime = new FloatRange(7f, 11f);
        emitter.StartSize = new FloatRange(0.6f, 0.8f);
        emitter.StartRotation = new FloatRange(0f, MathF.Tau);
        emitter.StartColor = new Color(0.42f, 0.42f, 0.45f, 0.12f);
        emitter.ColorOverLifetime = new Gradient([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.3f, 0.55f), new GradientAlphaKey(1f, 0f)]);
        emitter.SizeOverLifetime = AnimationCurve.Polyline((0f, 1f), (0.2f, 2.5f), (1f, 5f));
        emitter.Drag = 1.5f;
        emitter.VelocityOverLifetime = SmokeEffect.Wind;
        emitter.RateOverTime = 20f;
        emitter.RateOverDistance = 6f;
        emitter.MaxParticles = 600;
        return emitter;
    }

    private static Quaternion Downwards => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    private static ParticleEmitter Sparks(Transform parent, string name, Quaternion rotation, Action<ParticleEmitter> shape)
    {
        var emitter = NewEmitter(parent, name, rotation);
        emitter.Shape.Radius = 0.01f;
        emitter.ColorOverLifetime = Gradient.Between(Color.White, new Color(0.4f, 0.2f, 0.1f, 0f));
        emitter.GravityModifier = 0.4f;
        emitter.StartColor = ParticleStartColor.RandomOfTwo(SparkHot, SparkCool);
        shape(emitter);
        return emitter;
    }

    private static ParticleEmitter NewEmitter(Transform parent, string name, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalRotation = rotation;
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = true;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.Shape.Kind = ParticleShapeKind.Cone;
        return emitter;
    }
}
