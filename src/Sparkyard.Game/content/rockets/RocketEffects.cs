using System.Numerics;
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

    public static ParticleEmitter SmokeTrail(Transform parent)
    {
        var emitter = NewEmitter(parent, "Smoke Trail", Downwards);
        emitter.Blend = ParticleBlend.AlphaBlend;
        emitter.Shape.Angle = 14f;
        emitter.StartSpeed = new FloatRange(0.4f, 1.4f);
        emitter.StartLifetime = new FloatRange(1.6f, 2.6f);
        emitter.StartSize = new FloatRange(0.4f, 0.6f);
        emitter.StartColor = new Color(0.5f, 0.5f, 0.53f, 0.3f);
        emitter.ColorOverLifetime = new Gradient([new GradientColorKey(0f, Color.White)], [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 5f);
        emitter.Drag = 1f;
        emitter.RateOverTime = 70f;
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
