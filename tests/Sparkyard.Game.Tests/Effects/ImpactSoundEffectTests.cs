/*
 * Drops a crate onto a floor in a live physics engine and checks when the impact effect asks for
 * its sound. Drop builds the scene and steps it until FirstImpulse has recorded the first contact,
 * so a test reads the outcome of a fall that is already over. The threshold test feeds the impulse
 * measured in one drop into the next two, which works only while every drop repeats exactly.
 */
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Effects;

public sealed class ImpactSoundEffectTests
{
    private const float FixedStep = 0.02f;

    /// <summary>Keeps the impulse of the first contact its object makes.</summary>
    private sealed class FirstImpulse : Component, ICollisionHandler
    {
        public float? Magnitude { get; private set; }

        public void OnCollisionEnter(Collision collision) => Magnitude ??= collision.Impulse.Length();
    }

    /// <summary>A crate dropped 1 m onto a floor, in a fresh engine each time so every drop is the same.</summary>
    private sealed class Drop : IDisposable
    {
        public Drop(float threshold, bool enabled = true)
        {
            GameBootstrap.Install(Engine.Engine);
            PhysicsSystem.Of(Engine.Engine);
            var floor = Engine.Create("floor");
            // The floor's top lies at y = -0.5 + 0.5 = 0 and the crate's underside at 1.5 - 0.5 =
            // 1, which gives the 1 m fall.
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            var crate = Engine.Create("crate");
            crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
            crate.AddComponent<Rigidbody>().Mass = 2f;
            Impulse = crate.AddComponent<FirstImpulse>();
            Sound = crate.AddComponent<ImpactSoundEffect>();
            Sound.ImpactSound = "WoodImpact";
            Sound.velocityThreshold = threshold;
            // Set before the first step, so a disabled effect is already off when the crate lands.
            Sound.Enabled = enabled;
            Engine.StepUntil(() => Impulse.Magnitude is not null, 500, FixedStep);
        }

        public TestEngine Engine { get; } = new();

        public FirstImpulse Impulse { get; }

        public ImpactSoundEffect Sound { get; }

        public PlaySoundMessengerEvent[] Sounds() =>
            Engine.Messages.Where(m => m.Name == MessengerEventIds.PlaySound).Select(m => (PlaySoundMessengerEvent)m.Payload!).ToArray();

        public void Dispose() => Engine.Dispose();
    }

    [Fact]
    public void Only_an_impulse_strictly_above_the_threshold_sounds()
    {
        float impulse;
        // No finite impulse exceeds infinity, so this drop only measures.
        using (var probe = new Drop(threshold: float.PositiveInfinity))
            impulse = probe.Impulse.Magnitude!.Value;
        Assert.True(impulse > 1f);

        using var exact = new Drop(threshold: impulse);
        // BitDecrement gives the next float below the impulse, so the two thresholds straddle the
        // boundary as tightly as floats allow.
        using var justBelow = new Drop(threshold: MathF.BitDecrement(impulse));

        // Guards the premise: if this drop's impulse differed from the probe's, the silence below
        // would prove nothing about equality.
        Assert.Equal(impulse, exact.Impulse.Magnitude);
        Assert.Empty(exact.Sounds());
        var sound = Assert.Single(justBelow.Sounds());
        Assert.Equal("WoodImpact", sound.SoundGroupName);
        Assert.Same(justBelow.Sound.Transform, sound.SourceTransform);
        Assert.False(sound.DelayBasedOnDistanceToListener);
        Assert.False(sound.FollowTransform);
    }

    [Fact]
    public void A_disabled_effect_ignores_collisions_but_still_plays_on_demand()
    {
        // With a threshold of 0 the landing would be loud enough, so the silence comes from the
        // effect being disabled.
        using var drop = new Drop(threshold: 0f, enabled: false);
        Assert.Empty(drop.Sounds());

        drop.Sound.PlaySingleImpactSound();
        drop.Sound.PlaySingleImpactSound();

        Assert.Equal(2, drop.Sounds().Length);
    }
}
