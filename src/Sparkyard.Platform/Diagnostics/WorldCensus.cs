using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Diagnostics;

/// <summary>How much the world holds now, for watching long runs for growth.</summary>
/// <param name="Objects">Scene objects in every loaded scene, active or not.</param>
/// <param name="Particles">Live particles of all emitters.</param>
/// <param name="Bodies">Rigid bodies in the physics worlds.</param>
/// <param name="Voices">Sounds the mixer is playing.</param>
public readonly record struct WorldCensus(int Objects, int Particles, int Bodies, int Voices)
{
    /// <summary>Counts <paramref name="engine"/>'s world.</summary>
    public static WorldCensus Take(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        int objects = 0, particles = 0;
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            foreach (var root in scene.GetRootObjects())
                Count(root.Transform, ref objects, ref particles);
        }
        int bodies = 0;
        if (engine.TryGetService<PhysicsSystem>(out var physics))
        {
            foreach (var world in physics.Worlds)
                bodies += world.BodyCount;
        }
        int voices = engine.TryGetService<AudioSystem>(out var audio) ? audio.Mixer.ActiveVoiceCount : 0;
        return new WorldCensus(objects, particles, bodies, voices);
    }

    private static void Count(Transform transform, ref int objects, ref int particles)
    {
        objects++;
        foreach (var component in transform.SceneObject.Components)
        {
            if (component is ParticleEmitter emitter)
                particles += emitter.ParticleCount;
        }
        for (int i = 0; i < transform.ChildCount; i++)
            Count(transform.GetChild(i), ref objects, ref particles);
    }
}
