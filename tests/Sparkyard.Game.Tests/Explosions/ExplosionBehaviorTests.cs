/*
 * Checks two explosion components: ExplosionBehavior, which runs when Explode is called and lasts
 * as long as its particles, and Explosion, which goes off by itself once it is alive.
 * MakeExplosion builds the first with nested emitters of different lifetimes and clears the
 * message log, so a test sees only what Explode sends. The one-shot test sets up its scene by
 * hand, with a BlastTarget to record the blast.
 */
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Explosions;

public sealed class ExplosionBehaviorTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public ExplosionBehaviorTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Emits 20 particles at time 0 and nothing more, so once played the emitter stays alive about
    /// as long as the given lifetime.
    /// </summary>
    private static ParticleEmitter OneShot(SceneObject obj, float lifetime)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.Looping = false;
        emitter.Duration = 0.1f;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = lifetime;
        emitter.Bursts = [new ParticleBurst(0f, 20)];
        return emitter;
    }

    private (ExplosionBehavior Explosion, ParticleEmitter Burst) MakeExplosion(bool withBlast = true)
    {
        var made = EngineObject.Instantiate(new ObjectTemplate("explosion", () =>
        {
            var root = new SceneObject("explosion");
            root.Transform.Position = new Vector3(1f, 40f, 2f);
            // Tilted on purpose, so that the return to upright on exploding can be seen.
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f);
            if (withBlast)
                root.AddComponent<ExplosionPhysicsForceEffect>();
            var burstObject = new SceneObject("burst");
            burstObject.Transform.SetParent(root.Transform, worldPositionStays: false);
            var burst = OneShot(burstObject, 0.2f);
            var glitter = new SceneObject("glitter");
            glitter.Transform.SetParent(burstObject.Transform, worldPositionStays: false);
            // Glitter is a child of the burst and lives 1 s against 0.2 s, so it is what keeps the
            // explosion going at the end.
            OneShot(glitter, 1f);
            var explosion = root.AddComponent<ExplosionBehavior>();
            explosion._explosionParticleEffect = burst;
            explosion._explosionSound = "Bang";
            explosion._forceExplosionAlwaysUp = true;
            return root;
        }));
        _engine.Step();
        // Creation has run its course by now; what follows in the log belongs to the test.
        _engine.Messages.Clear();
        // The burst object is inactive after creation, so the search has to include inactive
        // objects. It must also reach the burst before the glitter nested below it.
        return (made.GetComponent<ExplosionBehavior>()!, made.GetComponentInChildren<ParticleEmitter>(includeInactive: true)!);
    }

    [Fact]
    public void Exploding_lasts_while_any_child_emitter_still_has_particles()
    {
        var (explosion, burst) = MakeExplosion();
        Assert.False(burst.SceneObject.ActiveSelf);

        explosion.Explode();
        Assert.True(explosion.IsExploding);
        Assert.True(burst.SceneObject.ActiveSelf);
        // Follows from _forceExplosionAlwaysUp, which drops the tilt given in MakeExplosion.
        Assert.Equal(Quaternion.Identity, explosion.Transform.Rotation);
        var sound = Assert.IsType<PlaySoundAtVector3MessengerEvent>(Assert.Single(_engine.Messages).Payload);
        Assert.Equal(("Bang", new Vector3(1f, 40f, 2f), true), (sound.SoundGroupName, sound.SourcePosition, sound.DelayBasedOnDistanceToListener));

        // Half a second is past the burst's own 0.2 s but short of the glitter's 1 s, so only the
        // child can still hold the explosion open.
        _engine.Step(30, 1f / 60f);
        Assert.False(burst.IsAlive(withChildren: false));
        Assert.True(explosion.IsExploding);

        _engine.StepUntil(() => !explosion.IsExploding, maxFrames: 90);
        Assert.False(burst.IsAlive(withChildren: true));
        // The end of the explosion does not switch the burst object off again.
        Assert.True(burst.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Missing_parts_are_logged_on_creation()
    {
        MakeExplosion(withBlast: false);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Missing ExplosionPhysicsForce on Explosion");

        var obj = _engine.Create("bare");
        obj.AddComponent<ExplosionBehavior>();
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Missing particlesystem on ExplosionBehavior");
    }

    [Fact]
    public void A_one_shot_explosion_blasts_and_requests_its_sound_when_it_comes_alive()
    {
        var target = _engine.Create("crate");
        target.AddComponent<SphereCollider>().Radius = 0.5f;
        // Without gravity the crate stays where the blast, made at the same default position, can
        // reach it.
        target.AddComponent<Rigidbody>().UseGravity = false;
        var fire = target.AddComponent<BlastTarget>();
        _engine.Step();

        var bang = _engine.Create("bang");
        var blast = bang.AddComponent<ExplosionPhysicsForceEffect>();
        blast._range = 2f;
        blast._layers = Physics.AllLayers;
        var explosion = bang.AddComponent<Explosion>();
        // Assigned after the component is added, yet the request carries this name, so the sound
        // is requested no earlier than the following step.
        explosion.ExplosionSound = "Pop";
        _engine.Step();

        Assert.Equal([100f], fire.FireForces);
        // This component sends the PlaySound message, whereas ExplosionBehavior sends one that
        // carries a position.
        var sound = Assert.IsType<PlaySoundMessengerEvent>(Assert.Single(_engine.Messages, m => m.Name == MessengerEventIds.PlaySound).Payload);
        Assert.Equal(("Pop", true, false), (sound.SoundGroupName, sound.DelayBasedOnDistanceToListener, sound.FollowTransform));
    }
}
