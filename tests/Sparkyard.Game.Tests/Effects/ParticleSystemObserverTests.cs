/*
 * Checks how the observer turns an emitter's live particles into birth and death events by
 * comparing one frame with the next. The tests subscribe through Listen, emit, step the rig and
 * compare the recorded list, where order matters unless a test turns it into a set or a count.
 * When a test subscribes is part of what it checks, because the observer tracks only while someone
 * listens.
 */
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Effects;

public sealed class ParticleSystemObserverTests : IDisposable
{
    private readonly ParticleRig _rig = new();
    /// <summary>
    /// Births and deaths share one list so that their relative order can be checked.
    /// </summary>
    private readonly List<(string Kind, Vector3 Position)> _events = [];
    private readonly ParticleSystemObserver _observer;

    public ParticleSystemObserverTests() =>
        _observer = _rig.Build(root => root.AddComponent<ParticleSystemObserver>()).GetComponent<ParticleSystemObserver>()!;

    public void Dispose() => _rig.Dispose();

    private void OnSpawned(Vector3 position) => _events.Add(("born", position));

    private void OnDestroyed(Vector3 position) => _events.Add(("dead", position));

    private void Listen()
    {
        _observer.OnParticleSpawned += OnSpawned;
        _observer.OnParticleDestroyed += OnDestroyed;
    }

    private void StopListening()
    {
        _observer.OnParticleSpawned -= OnSpawned;
        _observer.OnParticleDestroyed -= OnDestroyed;
    }

    [Fact]
    public void The_first_observed_frame_reports_every_live_particle_as_born_in_emitter_order()
    {
        _rig.Emit(new Vector3(1f, 0f, 0f), lifetime: 10f);
        _rig.Emit(new Vector3(2f, 0f, 0f), lifetime: 10f);
        _rig.Step(3);
        _rig.Emit(new Vector3(3f, 0f, 0f), lifetime: 10f);
        // Subscribes only after the particles exist and some frames have run, so older and newer
        // particles alike must show up in the next frame.
        Listen();

        _rig.Step();

        Assert.Equal([("born", new Vector3(1f, 0f, 0f)), ("born", new Vector3(2f, 0f, 0f)), ("born", new Vector3(3f, 0f, 0f))], _events);
        _events.Clear();
        // Particles already reported must not be reported again while they live on.
        _rig.Step(2);
        Assert.Empty(_events);
    }

    [Fact]
    public void A_particle_born_and_dead_between_two_frames_is_never_reported()
    {
        Listen();
        _rig.Step();
        // A lifetime of 0.05 s ends inside the first 0.1 s step, so no frame ever sees this
        // particle alive.
        _rig.Emit(new Vector3(1f, 0f, 0f), lifetime: ParticleRig.Frame / 2f);
        _rig.Emit(new Vector3(2f, 0f, 0f), lifetime: 10f);

        _rig.Step(3);

        Assert.Equal([("born", new Vector3(2f, 0f, 0f))], _events);
    }

    [Fact]
    public void Clearing_the_emitter_reports_every_tracked_particle_dead_at_its_last_seen_position()
    {
        Listen();
        for (int i = 0; i < 3; i++)
            _rig.Emit(new Vector3(i, 0f, 0f), lifetime: 10f, speed: 2f);
        // Four frames at 2 m/s carry the particles 0.8 m from where they started, so a death
        // reported at the birth position would fail.
        _rig.Step(4);
        // Compared as sets, since the order of the deaths is not part of this check.
        var lastSeen = _rig.LivePositions().Values.ToHashSet();
        _events.Clear();

        _rig.Emitter.Clear();
        _rig.Step();

        Assert.All(_events, e => Assert.Equal("dead", e.Kind));
        Assert.Equal(lastSeen, _events.Select(e => e.Position).ToHashSet());
        Assert.Equal(3, _events.Count);
    }

    [Fact]
    public void Tracking_pauses_while_nobody_listens_and_resumes_against_what_it_last_saw()
    {
        Listen();
        _rig.Emit(new Vector3(1f, 0f, 0f), lifetime: 10f, speed: 1f);
        _rig.Emit(new Vector3(2f, 0f, 0f), lifetime: 0.5f, speed: 1f);
        _rig.Step();
        // The particles rise without moving along X, so X still identifies the one emitted at 2.
        var shortLivedLastSeen = _rig.LivePositions().Values.Single(p => p.X == 2f);
        StopListening();

        _rig.Step(2);
        _rig.Emit(new Vector3(3f, 0f, 0f), lifetime: 10f);
        // The 0.5 s particle dies during these unobserved frames, and its death must be reported
        // later at the position seen before the pause.
        _rig.Step(8);
        _events.Clear();
        Listen();
        _rig.Step();

        // Deaths come first; the long-lived particle seen before the pause is not born again.
        Assert.Equal([("dead", shortLivedLastSeen), ("born", new Vector3(3f, 0f, 0f))], _events);
    }

    [Fact]
    public void Deaths_are_announced_before_births_within_a_frame()
    {
        Listen();
        // Alive at 0.1 s and dead at 0.2 s, so its death falls in the same frame as the next
        // particle's birth.
        _rig.Emit(new Vector3(1f, 0f, 0f), lifetime: 0.15f);
        _rig.Step();
        _rig.Emit(new Vector3(2f, 0f, 0f), lifetime: 10f);
        _events.Clear();

        _rig.Step();

        Assert.Equal([("dead", new Vector3(1f, 0f, 0f)), ("born", new Vector3(2f, 0f, 0f))], _events);
    }

    [Fact]
    public void Bursts_bigger_than_any_before_are_reported_whole()
    {
        Listen();
        _rig.Emit(Vector3.Zero, lifetime: 10f);
        _rig.Step();
        // The live count grows from 1 to 41 to 741, all with the 10 s lifetime set by the first
        // emission, so none dies before the Clear.
        _rig.Emitter.Emit(40);
        _rig.Step();
        _rig.Emitter.Emit(700);
        _rig.Step();
        Assert.Equal(741, _events.Count(e => e.Kind == "born"));

        _rig.Emitter.Clear();
        _rig.Step();

        Assert.Equal(741, _events.Count(e => e.Kind == "dead"));
    }

    [Theory]
    [InlineData(typeof(ParticleSystemObserver), "Missing ParticleSystem on ParticleSystemObserver")]
    [InlineData(typeof(ParticleSystemSound), "Missing ParticleSystemObserver on ParticleSystemSound")]
    [InlineData(typeof(ParticleSystemExplosion), "Missing ParticleSystemObserver on ParticleSystemExplosion")]
    public void A_missing_neighbour_is_logged_once_against_the_component_and_the_frames_go_on(Type componentType, string message)
    {
        var component = _rig.Engine.Create("bare").AddComponent(componentType);

        _rig.Step(3);
        // Re-enabling gives the component another chance to complain; the single error below
        // covers that as well as the repeated frames.
        component.Enabled = false;
        component.Enabled = true;
        _rig.Step();

        var error = Assert.Single(_rig.Engine.Logs.Errors);
        Assert.Equal(message, error.Message);
        Assert.Same(component, error.Context);
    }
}
