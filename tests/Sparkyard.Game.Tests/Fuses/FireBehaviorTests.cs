/*
 * Tests what a fire does to itself and to the things standing in it. Fire builds one at the origin
 * with an optional flame and sound and a trigger sphere of radius 0.5; Body and FuseOn supply
 * objects to put in its reach. Lighting is immediate, whereas ExtinguishFire returns a running
 * sequence that the tests step to its end. Heat and damage come through the physics steps, so the
 * tests add up time and compare totals with rates per second.
 */
using System.Numerics;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

public sealed class FireBehaviorTests : IDisposable
{
    private const float Step = 0.02f;
    /// <summary>
    /// A fixed seed makes the particles and the fuse's random skipping the same on each run.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(5));

    public FireBehaviorTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    private sealed class DamageTaker : Component, IDestructible
    {
        public float Damage { get; private set; }

        /// <summary>
        /// Never counts as destroyed, so it remains a target and the damage adds up over the whole
        /// test.
        /// </summary>
        bool IDestructible.IsDestroyed => false;

        public void ApplyDamage(float damage) => Damage += damage;
    }

    /// <summary>
    /// Adds up the heat it is given and never ignites, so the total shows the rate at which the
    /// fire delivers it.
    /// </summary>
    private sealed class HeatTaker : Component, IIgniteable
    {
        public float Heat { get; private set; }

        public Transform IgnitePositionTransform => Transform;

        public void Ignite(float ignitionForce) => Heat += ignitionForce;
    }

    /// <summary>
    /// Assembles the parts inside a template, so that they are in place before Instantiate brings
    /// the fire to life and it looks for them. Leaving one out is how the test of missing parts
    /// gets its error.
    /// </summary>
    private FireBehavior Fire(bool withEffect = true, bool withSound = true)
    {
        var template = new ObjectTemplate("fire", () =>
        {
            var root = new SceneObject("fire");
            var fire = root.AddComponent<FireBehavior>();
            if (withEffect)
            {
                var flame = new SceneObject("flame");
                flame.Transform.SetParent(root.Transform, worldPositionStays: false);
                var emitter = flame.AddComponent<ParticleEmitter>();
                emitter.PlayOnAwake = false;
                emitter.RateOverTime = 30f;
                emitter.StartLifetime = 0.5f;
                fire._effect = emitter;
                // The flame starts switched off, so finding it active later proves that IgniteFire
                // turned it on.
                flame.SetActive(false);
            }
            var reach = root.AddComponent<SphereCollider>();
            reach.IsTrigger = true;
            reach.Radius = 0.5f;
            if (withSound)
                root.AddComponent<AmbientSoundEmitter>().Enabled = false;
            return root;
        });
        return EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<FireBehavior>()!;
    }

    // A body resting in place, its root collider at the fire's centre unless moved.
    private SceneObject Body(string name, Vector3 position)
    {
        var obj = _engine.Create(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = new Vector3(0.2f);
        var body = obj.AddComponent<Rigidbody>();
        // There is no floor in these tests, so a body with gravity would drop out of the fire.
        body.UseGravity = false;
        return obj;
    }

    /// <summary>
    /// Gives the fuse a particle system of its own that stays silent until the fuse burns.
    /// </summary>
    private Fuse FuseOn(SceneObject obj)
    {
        var sparks = _engine.Create("sparks", obj.Transform).AddComponent<ParticleEmitter>();
        sparks.PlayOnAwake = false;
        var fuse = obj.AddComponent<Fuse>();
        fuse._particleSystem = sparks;
        return fuse;
    }

    [Fact]
    public void Lighting_plays_the_flame_and_the_sound_which_stays_on_until_the_last_particle_dies()
    {
        var fire = Fire();
        fire.IgniteFire();
        Assert.True(fire._effect!.SceneObject.ActiveSelf);
        Assert.True(fire._sound!.Enabled);
        // Half a second at 30 particles a second, long enough for several to be alive when the
        // fire is put out.
        _engine.Step(10, 0.05f);
        Assert.True(fire._effect.ParticleCount > 0);

        var puttingOut = fire.ExtinguishFire(destroyObjectAfter: true);
        _engine.Step(0.05f);
        // Emission stops within one step, but particles already in the air live up to 0.5 s. Until
        // they are gone the sound stays on and the sequence keeps running.
        Assert.False(fire._effect.IsEmitting);
        Assert.True(fire._sound.Enabled);
        Assert.True(puttingOut.IsRunning);

        _engine.StepUntil(() => puttingOut.IsComplete, maxFrames: 40, seconds: 0.05f);
        Assert.False(fire._effect.IsAlive());
        Assert.False(fire._sound.Enabled);
        // The sequence is complete before the object is gone; its destruction takes effect in the
        // next step.
        _engine.Step(0.05f);
        Assert.True(fire.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_firework_standing_in_the_fire_catches_after_about_a_second()
    {
        var fire = Fire();
        fire.IgniteFire();
        var firework = Body("firework", Vector3.Zero);
        var fuse = FuseOn(firework);
        // Three units away, far outside the reach of 0.5, so its fuse must stay cold.
        var away = Body("away", new Vector3(3f, 0f, 0f));
        var distant = FuseOn(away);

        float time = 0f;
        while (!fuse.IsIgnited && time < 5f)
        {
            _engine.Step(Step);
            time += Step;
        }

        // 50 a second against a threshold of 50; the fuse skips a fifth of the calls.
        Assert.True(fuse.IsIgnited);
        // Without skipped calls the fuse would catch after 50 / 50 = 1 s, and with a fifth of them
        // skipped after about 1.25 s. The upper limit leaves room for an unlucky run of skips.
        Assert.InRange(time, 0.95f, 2.5f);
        Assert.False(distant.IsIgnited);
    }

    [Fact]
    public void Heat_goes_to_what_can_burn_damage_to_what_can_break_and_only_the_touching_object_is_asked()
    {
        var fire = Fire();
        fire.IgniteFire();
        var both = Body("both", Vector3.Zero);
        var heated = both.AddComponent<HeatTaker>();
        // On an object that can both burn and break, the heat takes precedence and no damage is
        // dealt.
        var spared = both.AddComponent<DamageTaker>();
        // A box 0.2 wide at 0.3 covers 0.2 to 0.4, inside the reach of the fire but clear of the
        // other box, which ends at 0.1.
        var breakable = Body("breakable", new Vector3(0.3f, 0f, 0f)).AddComponent<DamageTaker>();
        // A body whose only collider is a child: the child's object has no capabilities, so nothing is called.
        var parent = _engine.Create("parent");
        parent.AddComponent<Rigidbody>().UseGravity = false;
        var parentHeat = parent.AddComponent<HeatTaker>();
        var child = _engine.Create("child", parent.Transform);
        child.AddComponent<BoxCollider>().Size = new Vector3(0.2f);

        // 50 steps of 0.02 s make one second, so the totals below read as rates: about 50 of heat
        // and 100 of damage. The ranges allow for a few steps without contact.
        _engine.Step(50, Step);

        Assert.InRange(heated.Heat, 45f, 51f);
        Assert.Equal(0f, spared.Damage);
        Assert.InRange(breakable.Damage, 90f, 102f);
        Assert.Equal(0f, parentHeat.Heat);
    }

    [Theory]
    [InlineData(false, true, "Missing effect")]
    [InlineData(true, false, "Missing ambientsound")]
    public void A_fire_without_its_parts_says_which_is_missing_and_still_lights(bool withEffect, bool withSound, string message)
    {
        var fire = Fire(withEffect, withSound);
        // The message is already there after instantiation, before the fire is lit or a step is
        // run.
        Assert.Contains(_engine.Logs.Errors, r => r.Message == message);

        fire.IgniteFire();
        var puttingOut = fire.ExtinguishFire(false);
        // Without a flame or a sound to wait for, the sequence must still come to an end instead
        // of throwing or running on.
        _engine.StepUntil(() => puttingOut.IsComplete, maxFrames: 40);
    }
}
