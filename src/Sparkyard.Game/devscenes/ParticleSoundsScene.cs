/*
 * Builds a small scene whose parts exist to trigger sounds through three different routes: a body
 * striking the ground, particles dying in a burst, and particles being born and dying in a steady
 * stream. Register hands Build to the scene manager under Name. Build sets up physics, sky,
 * camera, moon, ground and a falling crate, then calls one helper per emitter. The helpers share
 * no state, so either can be changed or dropped without touching the other.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// A night yard for hearing particles: a star burst every two seconds whose stars crackle as
/// they die and whose dying stars give off small blasts, a slow fountain of sparks that pop when
/// born and when they land, and a crate that thuds onto the ground.
/// </summary>
public static class ParticleSoundsScene
{
    /// <summary>
    /// DevelopmentScenes.Names lists this same constant, so the listed name and the registered one
    /// stay equal.
    /// </summary>
    public const string Name = "ParticleSounds";

    public static readonly Vector3 CameraPosition = new(0f, 2f, 8f);
    public static readonly Vector3 BurstPosition = new(-1.5f, 4f, -1f);
    public static readonly Vector3 FountainPosition = new(2f, 0.1f, 0f);
    public static readonly Vector3 CrateStart = new(0f, 3f, 1f);

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, Build);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        var engine = Engine.Current;
        // The result is dropped: the call counts only for its effect on the engine, and it comes
        // before any collider or body is added.
        PhysicsSystem.Of(engine);
        NightStage.Sky(ambient: 0.6f, fogDensity: 0f);

        // Camera and target share the height 2, so the view is level along −Z. The burst, 2 m
        // higher and 9 m ahead, sits about 13° up, inside the 30° half-angle.
        NightStage.FixedCamera(CameraPosition, new Vector3(0f, 2f, 0f), 60f);

        NightStage.Moon(0.3f);

        var ground = ColoredShape.Create("Ground", PrimitiveMeshes.Plane, Vector3.Zero, new Vector3(10f, 1f, 10f), new Color(0.2f, 0.3f, 0.14f)).SceneObject;
        var groundCollider = ground.AddComponent<BoxCollider>();
        groundCollider.Size = new Vector3(1f, 0.1f, 1f);
        // Half the 0.1 thickness below zero puts the collider's top at y = 0, flush with the
        // visible plane.
        groundCollider.Center = new Vector3(0f, -0.05f, 0f);

        // The 0.8 m cube starts centred at y = 3, so its underside has 2.6 m to fall before the
        // impact.
        var crate = ColoredShape.Create("Crate", PrimitiveMeshes.Cube, CrateStart, new Vector3(0.8f), new Color(0.55f, 0.38f, 0.2f)).SceneObject;
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>().Mass = 5f;
        crate.AddComponent<ImpactSoundEffect>().ImpactSound = SoundNames.ImpactThud;

        AddCracklingBurst();
        AddPoppingFountain();
    }

    private static void AddCracklingBurst()
    {
        var burst = new SceneObject("Crackling Burst");
        burst.Transform.Position = BurstPosition;
        var emitter = burst.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.Duration = 2f;
        // With no steady rate, only the burst at time 0 emits, and looping repeats it every
        // Duration. The longest life, 1.4 s, is under 2 s, so the 40 stars are gone before the
        // next burst.
        emitter.RateOverTime = 0f;
        emitter.Bursts = [new ParticleBurst(0f, 40)];
        emitter.Shape.Kind = ParticleShapeKind.Sphere;
        emitter.Shape.Radius = 0.1f;
        emitter.StartSpeed = new FloatRange(2.5f, 4f);
        emitter.StartLifetime = new FloatRange(0.6f, 1.4f);
        emitter.StartSize = 0.12f;
        emitter.StartColor = new Color(5f, 4f, 2f);
        emitter.GravityModifier = 0.3f;
        emitter.Drag = 0.6f;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.MaxParticles = 200;

        burst.AddComponent<ParticleSystemObserver>();
        burst.AddComponent<ParticleSystemSound>()._particleDestroyedSound = SoundNames.Crackle;
        var blast = burst.AddComponent<ExplosionPhysicsForceEffect>();
        blast._range = 0.4f;
        blast._explosionForce = 5f;
        blast._layers = Physics.AllLayers;
        // The blast is handed over as the effect for a particle's death, so its 0.4 range applies
        // per star.
        burst.AddComponent<ParticleSystemExplosion>()._particleDestroyedPhysicsEffect = blast;
    }

    private static void AddPoppingFountain()
    {
        var fountain = new SceneObject("Popping Fountain");
        fountain.Transform.Position = FountainPosition;
        var emitter = fountain.AddComponent<ParticleEmitter>();
        emitter.Looping = true;
        emitter.RateOverTime = 2f;
        emitter.Shape.Kind = ParticleShapeKind.Cone;
        emitter.Shape.Angle = 10f;
        emitter.Shape.Radius = 0.05f;
        emitter.StartSpeed = new FloatRange(5f, 6f);
        emitter.StartLifetime = 1.1f;
        emitter.StartSize = 0.2f;
        emitter.StartColor = new Color(1f, 3f, 6f);
        emitter.GravityModifier = 1f;
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.MaxParticles = 20;

        var sounds = fountain.AddComponent<FireworksParticleSoundSystem>();
        sounds.BornSound = SoundNames.StarPop;
        // This follows the end of the 1.1 s lifetime, as no particle collision is set here;
        // changing StartLifetime moves the sound.
        sounds.DieSound = SoundNames.Crackle;
    }
}
