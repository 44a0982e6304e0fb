using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>The two emitter setups every preset starts from: a one-shot burst and a continuous stream.</summary>
internal static class EffectEmitters
{
    /// <summary>
    /// A world-space emitter that fires <paramref name="burstCount"/> particles once when played; with a
    /// count of 0 it only emits what a parent's sub-emitter asks of it.
    /// </summary>
    public static ParticleEmitter OneShot(Transform parent, string name, int burstCount)
    {
        var emitter = NewEmitter(parent, name);
        emitter.Looping = false;
        emitter.Duration = 0.05f;
        emitter.RateOverTime = 0f;
        emitter.MaxParticles = Math.Max(burstCount, 1) * 2;
        if (burstCount > 0)
            emitter.Bursts = [new ParticleBurst(0f, burstCount)];
        return emitter;
    }

    /// <summary>A world-space emitter that streams <paramref name="rate"/> particles a second while it plays.</summary>
    public static ParticleEmitter Stream(Transform parent, string name, float rate)
    {
        var emitter = NewEmitter(parent, name);
        emitter.Looping = true;
        emitter.RateOverTime = rate;
        emitter.Shape.Kind = ParticleShapeKind.Cone;
        return emitter;
    }

    private static ParticleEmitter NewEmitter(Transform parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        return emitter;
    }
}
