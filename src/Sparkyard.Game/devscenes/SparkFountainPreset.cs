using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A glowing fountain of sparks thrown up in a narrow cone, pulled down by gravity, cooling from
/// white-hot to deep orange, each with a short trail.
/// </summary>
public static class SparkFountainPreset
{
    private static readonly Color s_hot = new(6f, 3f, 0.8f);
    private static readonly Color s_cool = new(2.5f, 0.4f, 0.05f);

    /// <summary>Adds the fountain's emitter to <paramref name="obj"/>, sized to keep about <paramref name="capacity"/> sparks alive.</summary>
    public static ParticleEmitter AddTo(SceneObject obj, int capacity)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.Duration = 5f;
        emitter.StartLifetime = new FloatRange(1f, 1.8f);
        emitter.StartSpeed = new FloatRange(5f, 7f);
        emitter.StartSize = 0.09f;
        emitter.StartColor = Color.White;
        emitter.GravityModifier = 1f;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.MaxParticles = capacity;
        emitter.RateOverTime = capacity / 1.4f * 0.95f;
        emitter.Shape.Kind = ParticleShapeKind.Cone;
        emitter.Shape.Angle = 14f;
        emitter.Shape.Radius = 0.05f;
        emitter.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, s_hot), new GradientColorKey(0.6f, s_cool), new GradientColorKey(1f, s_cool)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.75f, 1f), new GradientAlphaKey(1f, 0f)]);
        emitter.TrailSettings.Enabled = true;
        emitter.TrailSettings.Lifetime = 0.12f;
        emitter.TrailSettings.MaxPoints = 4;
        emitter.Blend = ParticleBlend.Additive;
        return emitter;
    }
}
