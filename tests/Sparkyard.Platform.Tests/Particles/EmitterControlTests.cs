/*
 * Checks when an emitter makes particles and when it counts as playing or alive: bursts, rates,
 * start delay, stopping, restarting, the particle cap and child emitters. Each test takes an
 * emitter from `Quiet`, overrides the few settings it is about, plays it, advances time with
 * `_engine.Step` or `Simulate`, then reads `ParticleCount` or the `Live` copy. Because `Quiet`
 * gives a zero rate and a 100 s lifetime, the live count equals the total emitted unless a test
 * sets a rate, a cap or a shorter lifetime. xUnit builds a new instance for each test case, so no
 * engine is shared between them.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Particles;

public sealed class EmitterControlTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The last value is the total after 2.5 s. With a start at 0.5 and an interval of 0.2, firings
    /// at 0.5, 0.7 and 0.9 fit in the 1 s duration, giving 3 × 4 = 12. The endless case fires at 0,
    /// 0.25, 0.5 and 0.75, so 4 × 2 = 8; a firing at exactly 1 s would make it 10.
    /// </summary>
    public static TheoryData<ParticleBurst, bool, int> BurstCases => new()
    {
        { new ParticleBurst(0f, 10), false, 10 },
        { new ParticleBurst(0.2f, 7), false, 7 },
        { new ParticleBurst(0f, 5, 5, Cycles: 3, Interval: 0.1f), false, 15 },
        { new ParticleBurst(0.5f, 4, 4, Cycles: 10, Interval: 0.2f), false, 12 }, // cycles past the 1 s duration never fire
        { new ParticleBurst(0f, 6, 6, Probability: 0f), false, 0 },
        { new ParticleBurst(0f, 3), true, 9 }, // looping: once per cycle, cycles at 0, 1 and 2 s
        { new ParticleBurst(0f, 2, 2, Cycles: 0, Interval: 0.25f), false, 8 }, // endless cycles, cut by the end of the duration
    };

    [Theory]
    [MemberData(nameof(BurstCases))]
    public void Bursts_emit_their_count_for_each_cycle_that_falls_in_the_emitter_cycle(ParticleBurst burst, bool looping, int expected)
    {
        var emitter = _engine.Quiet("burst");
        emitter.Duration = 1f;
        emitter.Looping = looping;
        emitter.Bursts = [burst];
        emitter.Play();
        // Ending between the third cycle start at 2 s and the fourth at 3 s makes the looping
        // total exactly 3 × 3.
        _engine.Step(150); // 2.5 s
        Assert.Equal(expected, emitter.ParticleCount);
    }

    [Fact]
    public void A_count_range_draws_each_burst_within_its_closed_range()
    {
        var counts = new HashSet<int>();
        // If the three counts are equally likely, the chance that 40 draws miss one of them is
        // about 3 × (2/3)^40, well under one in a million.
        for (int i = 0; i < 40; i++)
        {
            var emitter = _engine.Quiet($"range {i}");
            emitter.Bursts = [new ParticleBurst(0f, 2, 4)];
            emitter.Play();
            // Simulating the emitter directly fires its burst without an engine step.
            emitter.Simulate(0.1f);
            counts.Add(emitter.ParticleCount);
        }
        // Equality with the full set proves both ends of the range can be drawn and that nothing
        // falls outside it.
        Assert.Equal([2, 3, 4], counts.Order());
    }

    [Fact]
    public void Start_delay_holds_back_emission_and_a_non_looping_emitter_ends_when_its_last_particle_dies()
    {
        var emitter = _engine.Quiet("delayed");
        emitter.StartDelay = 0.5f;
        emitter.Duration = 1f;
        emitter.Looping = false;
        emitter.StartLifetime = 0.5f;
        emitter.Bursts = [new ParticleBurst(0f, 4)];
        emitter.Play();

        // 24 × 0.02 = 0.48 s, just short of the delay; the emitter must already report that it is
        // playing while it waits.
        _engine.Step(24, 0.02f);
        Assert.Equal(0, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
        // Now at 0.60 s: the burst came at 0.5 s and its particles live until 1.0 s.
        _engine.Step(6, 0.02f);
        Assert.Equal(4, emitter.ParticleCount);

        _engine.Step(50, 0.02f); // 1.6 s: cycle over at 1.5 s, particles dead at 1.0 s
        Assert.False(emitter.IsPlaying);
        Assert.False(emitter.IsAlive());
    }

    [Fact]
    public void Rate_over_time_and_over_distance_emit_evenly_along_the_path()
    {
        var timed = _engine.Quiet("timed");
        timed.RateOverTime = 30f;
        timed.Play();
        _engine.Step(60);
        // One second at 30 per second gives 30; 29 is accepted because summed frame times may fall
        // just short of the last emission.
        Assert.InRange(timed.ParticleCount, 29, 30);

        var moving = _engine.Quiet("moving");
        moving.RateOverDistance = 2f;
        moving.Play();
        // The emitter moves before each step, so that step sees one unit of travel and owes two
        // particles; ten units give 20.
        for (int i = 1; i <= 10; i++)
        {
            moving.Transform.Position = new Vector3(i, 0f, 0f);
            _engine.Step();
        }
        var xs = moving.Live().Select(p => p.Position.X).Order().ToArray();
        Assert.Equal(20, xs.Length);
        // Positions must be 0.5, 1.0 and so on up to 10.0. Particles dropped only where the
        // emitter stands at each frame would bunch up on whole numbers. World space and zero start
        // speed keep them where they were born.
        for (int i = 0; i < xs.Length; i++)
            Assert.Equal(0.5f * (i + 1), xs[i], 3);
    }

    [Fact]
    public void Emission_off_stops_new_particles_but_the_emitter_keeps_playing()
    {
        var emitter = _engine.Quiet("switch");
        emitter.RateOverTime = 60f;
        emitter.Play();
        _engine.Step(10);
        int before = emitter.ParticleCount;
        emitter.EmissionEnabled = false;
        // Half a second would add about 30 particles if emission were still on, and none can die
        // because they live 100 s.
        _engine.Step(30);
        Assert.Equal(before, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
        Assert.False(emitter.IsEmitting);
        // Emission has to resume without another call to `Play`.
        emitter.EmissionEnabled = true;
        _engine.Step(10);
        Assert.True(emitter.ParticleCount > before);
    }

    [Theory]
    [InlineData(ParticleStopBehavior.StopEmitting, 5)]
    [InlineData(ParticleStopBehavior.StopEmittingAndClear, 0)]
    public void Stop_with_children_stops_emitting_and_clears_only_when_asked(ParticleStopBehavior behavior, int liveAfterStop)
    {
        var parent = _engine.Quiet("parent");
        var child = _engine.Quiet("child", parent.Transform);
        foreach (var e in new[] { parent, child })
        {
            e.StartLifetime = 1f;
            e.RateOverTime = 5f;
            e.Bursts = [new ParticleBurst(0f, 5)];
        }
        parent.Play(withChildren: true);
        Assert.True(child.IsPlaying);
        // One frame is long enough for the burst of 5 but earns only 5/60 of a particle from the
        // rate, so the count is exactly 5.
        _engine.Step();

        parent.Stop(withChildren: true, behavior);
        Assert.False(parent.IsPlaying);
        Assert.False(child.IsPlaying);
        Assert.Equal(liveAfterStop, parent.ParticleCount);
        Assert.Equal(liveAfterStop, child.ParticleCount);
        // A stopped emitter is still alive while particles remain, so this differs from
        // `IsPlaying` in the first case.
        Assert.Equal(liveAfterStop > 0, parent.IsAlive());

        // Half a second is within the 1 s lifetime, so a kept burst is still there, while a
        // running rate would have added two or so.
        _engine.Step(30);
        Assert.Equal(liveAfterStop, child.ParticleCount); // nothing new is emitted
        // 71 frames in total is about 1.18 s, past the lifetime of the burst.
        _engine.Step(40);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void A_long_lived_child_keeps_its_parent_alive()
    {
        var parent = _engine.Quiet("shell");
        parent.Looping = false;
        parent.Duration = 0.1f;
        parent.StartLifetime = 0.2f;
        parent.Bursts = [new ParticleBurst(0f, 3)];
        var child = _engine.Quiet("embers", parent.Transform);
        child.Looping = false;
        child.Duration = 0.1f;
        child.StartLifetime = 3f;
        child.Bursts = [new ParticleBurst(0f, 3)];

        parent.Play();
        // At 1 s the parent's particles, which live 0.2 s, are gone, but the child's last until
        // about 3 s.
        _engine.Step(60);
        Assert.False(parent.IsAlive(withChildren: false));
        Assert.True(parent.IsAlive(withChildren: true));
        // 210 frames make 3.5 s, beyond the child's last particle.
        _engine.Step(150);
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void Play_restarts_a_stopped_emitter_and_play_on_awake_starts_on_the_first_frame()
    {
        var emitter = _engine.Quiet("again");
        emitter.Bursts = [new ParticleBurst(0f, 2)];
        emitter.Play();
        _engine.Step();
        emitter.Play(); // already playing: no second burst
        _engine.Step();
        Assert.Equal(2, emitter.ParticleCount);
        // Stopping without arguments keeps the two live particles, so the restarted burst brings
        // the count to 4, not 2.
        emitter.Stop();
        emitter.Play();
        _engine.Step();
        Assert.Equal(4, emitter.ParticleCount);

        // This one skips `Quiet`, which would turn play on awake off. It is not yet playing after
        // `AddComponent`, which leaves time to assign the burst before the first step.
        var auto = _engine.Create("auto").AddComponent<ParticleEmitter>();
        auto.Bursts = [new ParticleBurst(0f, 3)];
        Assert.False(auto.IsPlaying);
        _engine.Step();
        Assert.True(auto.IsPlaying);
        Assert.Equal(3, auto.ParticleCount);
    }

    [Fact]
    public void Seeds_stay_with_a_particle_for_its_life_and_live_particles_do_not_share_them()
    {
        var emitter = _engine.Quiet("seeds");
        emitter.RateOverTime = 2000f;
        emitter.StartLifetime = new FloatRange(0.2f, 1f);
        emitter.StartSpeed = new FloatRange(1f, 5f);
        emitter.Shape.Kind = ParticleShapeKind.Sphere;
        // At 2000 per second and at most 1 s of life, about 2000 particles can be alive, so the
        // cap never interferes.
        emitter.MaxParticles = 5000;
        emitter.Play();
        _engine.Step(30);

        // `ToDictionary` throws on a repeated key, so building the map already checks that live
        // seeds are unique.
        var first = emitter.Live().ToDictionary(p => p.RandomSeed);
        Assert.Equal(emitter.ParticleCount, first.Count);
        _engine.Step(6);
        var later = emitter.Live();
        Assert.Equal(later.Length, later.Select(p => p.RandomSeed).Distinct().Count());
        int survivors = 0;
        foreach (var p in later)
        {
            // A seed absent from the first copy belongs to a particle born during the six frames
            // between.
            if (!first.TryGetValue(p.RandomSeed, out var earlier))
                continue;
            survivors++;
            Assert.Equal(earlier.StartLifetime, p.StartLifetime);
            Assert.Equal(earlier.RemainingLifetime - (6f / 60f), p.RemainingLifetime, 3);
            Assert.Equal(earlier.Velocity, p.Velocity);
        }
        // Guards against the loop passing because hardly any particle was matched.
        Assert.True(survivors > 100);
    }

    [Fact]
    public void The_live_particle_copy_holds_each_particle_and_fills_a_short_buffer_only()
    {
        var emitter = _engine.Quiet("copy");
        emitter.Transform.Position = new Vector3(1f, 2f, 3f);
        emitter.StartLifetime = 2f;
        emitter.StartSpeed = 4f;
        emitter.StartSize = 0.25f;
        emitter.StartColor = Color.Red;
        emitter.Bursts = [new ParticleBurst(0f, 5)];
        emitter.Play();
        // A single step of 0.25 s at 4 m/s lifts each particle by 1, from y = 2 to 3, and leaves 2
        // − 0.25 = 1.75 s of life.
        _engine.Step(0.25f);

        var all = emitter.Live();
        Assert.Equal(5, all.Length);
        foreach (var p in all)
        {
            EmitterFixture.AssertNear(new Vector3(1f, 3f, 3f), p.Position); // the point shape fires up
            EmitterFixture.AssertNear(new Vector3(0f, 4f, 0f), p.Velocity);
            Assert.Equal(1.75f, p.RemainingLifetime, 4);
            Assert.Equal(2f, p.StartLifetime);
            Assert.Equal(0.25f, p.Size);
            Assert.Equal(Color.Red, p.Color);
        }
        var shortBuffer = new Particle[3];
        // The return value is the number written, and those three must be the first three of the
        // full copy, in the same order.
        Assert.Equal(3, emitter.GetParticles(shortBuffer));
        Assert.Equal(all[..3], shortBuffer);
    }

    [Fact]
    public void Maximum_particles_caps_emission()
    {
        var emitter = _engine.Quiet("capped");
        emitter.MaxParticles = 12;
        // One burst alone exceeds the cap, so it must be cut partway rather than skipped or let
        // through whole.
        emitter.Bursts = [new ParticleBurst(0f, 50)];
        emitter.Play();
        _engine.Step();
        Assert.Equal(12, emitter.ParticleCount);
    }

    [Fact]
    public void An_emitter_is_a_render_source_while_enabled_with_world_positions_in_local_space()
    {
        var emitter = _engine.Quiet("lamp");
        emitter.SimulationSpace = ParticleSimulationSpace.Local;
        emitter.Bursts = [new ParticleBurst(0f, 1)];
        emitter.Play();
        _engine.Step();
        var sources = ParticleRenderSources.Of(_engine.Engine).Sources;
        Assert.Contains((IParticleRenderSource)emitter, sources);
        Assert.True(emitter.IsVisible);

        emitter.Transform.Position = new Vector3(5f, 0f, 0f);
        _engine.Step();
        Assert.Equal(Vector3.Zero, emitter.Live()[0].Position); // simulation space: moves with the emitter
        EmitterFixture.AssertNear(new Vector3(5f, 0f, 0f), emitter.Positions[0]);

        emitter.Enabled = false;
        // `sources` was read before the emitter was disabled and no step follows, so the list must
        // reflect the change at once.
        Assert.DoesNotContain((IParticleRenderSource)emitter, sources);
        Assert.False(emitter.IsVisible);
    }
}
