/*
 * Checks which sounds and blasts the particle sound system sends as particles are born and die,
 * and in what order. Each test builds a system on the particle rig, emits particles at chosen
 * places and steps. Positioned sounds from the bus and blasts felt by probes are written to one
 * shared log, so comparing that list checks order as well as content. Events are told apart by the
 * X of their position.
 */
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Tests.Effects;

public sealed class FireworksParticleSoundSystemTests : IDisposable
{
    private static readonly Vector3 Near = Vector3.Zero;
    private static readonly Vector3 Far = new(5f, 0f, 0f);
    private readonly ParticleRig _rig = new();
    private readonly List<string> _log = [];

    public FireworksParticleSoundSystemTests()
    {
        PhysicsSystem.Of(_rig.Engine.Engine);
        // Subscribed before any system is built, so no sound is missed.
        _rig.Engine.Engine.Bus.Broadcasting += (name, payload) =>
        {
            if (payload is PlaySoundAtVector3MessengerEvent sound)
                _log.Add($"sound '{sound.SoundGroupName}' at {sound.SourcePosition.X}");
        };
    }

    public void Dispose() => _rig.Dispose();

    private FireworksParticleSoundSystem Build(string born, string die, bool withBlast) =>
        _rig.Build(root =>
        {
            if (withBlast)
            {
                var effect = root.AddComponent<ExplosionPhysicsForceEffect>();
                // Reaches a probe beside its own particle but not the one 5 m away, so each blast
                // entry belongs to one particle.
                effect._range = 0.3f;
                // The probes are hit whatever layer they are created on.
                effect._layers = Physics.AllLayers;
            }
            var system = root.AddComponent<FireworksParticleSoundSystem>();
            system.BornSound = born;
            system.DieSound = die;
        }).GetComponent<FireworksParticleSoundSystem>()!;

    /// <summary>
    /// Stands 0.1 m beside the particle with a radius of 0.05 m, so its near side is 0.05 m off,
    /// well within the 0.3 m range. It logs the particle's X, not its own.
    /// </summary>
    private void Probe(Vector3 particlePosition)
    {
        var probe = _rig.Engine.Create("probe");
        probe.Transform.Position = particlePosition + new Vector3(0.1f, 0f, 0f);
        probe.AddComponent<SphereCollider>().Radius = 0.05f;
        probe.AddComponent<BlastProbe>().Reached = () => _log.Add($"blast at {particlePosition.X}");
    }

    [Fact]
    public void Each_event_blasts_before_its_sound_and_births_come_before_deaths()
    {
        Probe(Near);
        Probe(Far);
        Build("Crackle", "Pop", withBlast: true);
        _rig.Emit(Near, lifetime: 0.15f);
        // The first step reports only the birth; the particle is still alive.
        _rig.Step();
        Assert.Equal(["blast at 0", "sound 'Crackle' at 0"], _log);
        _log.Clear();

        _rig.Emit(Far, lifetime: 10f);
        // In this step the near particle runs out as the far one appears. The death belongs to the
        // older particle, yet the birth is logged first.
        _rig.Step();

        Assert.Equal(["blast at 5", "sound 'Crackle' at 5", "blast at 0", "sound 'Pop' at 0"], _log);
    }

    [Fact]
    public void Without_a_blast_effect_empty_names_are_still_sent_for_every_event()
    {
        Probe(Near);
        Build("", "", withBlast: false);
        _rig.Emit(Near, lifetime: 0.15f);
        _rig.Emit(Far, lifetime: 0.15f);

        // Three steps cover both births and both deaths.
        _rig.Step(3);

        Assert.Equal(["sound '' at 0", "sound '' at 5", "sound '' at 0", "sound '' at 5"], _log);
        Assert.All(_rig.PositionedSounds(), s => Assert.True(s.DelayBasedOnDistanceToListener));
    }

    [Fact]
    public void After_disable_and_enable_survivors_stay_quiet_and_the_gone_die_where_last_seen()
    {
        var system = Build("Crackle", "Pop", withBlast: false);
        _rig.Emit(new Vector3(1f, 0f, 0f), lifetime: 10f, speed: 1f);
        _rig.Emit(new Vector3(2f, 0f, 0f), lifetime: 0.5f, speed: 1f);
        _rig.Step();
        // Taken just before disabling: this is the position the later death must report, not the
        // starting point, as the particle moves.
        var lastSeen = _rig.LivePositions().Values.Single(p => p.X == 2f);
        system.Enabled = false;
        // The 0.5 s particle dies in this time while nobody is watching; the one at 1 lives on.
        _rig.Step(10);
        // Emitted while disabled, so it is new to the system and must still get its birth sound.
        _rig.Emit(new Vector3(3f, 0f, 0f), lifetime: 10f);
        system.Enabled = true;
        _log.Clear();
        // Cleared along with the log, so that index 1 below is the pop.
        _rig.Engine.Messages.Clear();

        _rig.Step();

        Assert.Equal(["sound 'Crackle' at 3", "sound 'Pop' at 2"], _log);
        Assert.Equal(lastSeen, _rig.PositionedSounds()[1].SourcePosition);
    }

    [Fact]
    public void Without_an_emitter_it_logs_and_does_nothing()
    {
        // Created without the rig's Build, so that no particle system is present.
        var obj = _rig.Engine.Create("bare");
        var system = obj.AddComponent<FireworksParticleSoundSystem>();

        _rig.Step(2);

        // Two steps but a single error: it is not repeated each frame.
        var error = Assert.Single(_rig.Engine.Logs.Errors);
        Assert.Equal("Missing ParticleSystem!", error.Message);
        Assert.Same(system, error.Context);
        Assert.Empty(_log);
    }
}
