/*
 * Checks which sounds the particle sound component requests for births and deaths, where it places
 * them, and how empty names and the single-play flags limit them. Build makes an emitter with an
 * observer and the sound component, BurstOfTwo takes two particles through their whole life, and
 * the tests read the messages that result.
 */
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Effects;

public sealed class ParticleSystemSoundTests : IDisposable
{
    private readonly ParticleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private ParticleSystemSound Build(string? spawned, string? destroyed, bool single = false) =>
        _rig.Build(root =>
        {
            // Everything is set inside the template callback, because the names and flags have to
            // be in place before the component wakes.
            root.AddComponent<ParticleSystemObserver>();
            var sound = root.AddComponent<ParticleSystemSound>();
            sound._particleSpawnedSound = spawned;
            sound._particleDestroyedSound = destroyed;
            sound._playSingleSpawnSound = single;
            sound._playSingleDestroySound = single;
        }).GetComponent<ParticleSystemSound>()!;

    /// <summary>Two particles born in one frame and dead a few frames later.</summary>
    private void BurstOfTwo()
    {
        _rig.Emit(new Vector3(1f, 0f, 0f), lifetime: 0.25f);
        _rig.Emit(new Vector3(2f, 0f, 0f), lifetime: 0.25f);
        // Four frames make 0.4 s, past the 0.25 s lifetime, so each burst leaves the emitter empty
        // for the next.
        _rig.Step(4);
    }

    /// <summary>
    /// Both births fall in the first frame and both deaths in a later one, so the spawn sounds come
    /// as a pair before the destroy sounds.
    /// </summary>
    [Theory]
    [InlineData("Pop", "Crackle", new[] { "Pop", "Pop", "Crackle", "Crackle" })]
    [InlineData("Pop", "", new[] { "Pop", "Pop" })]
    [InlineData(null, "Crackle", new[] { "Crackle", "Crackle" })]
    [InlineData("", null, new string[0])]
    public void Each_birth_and_death_requests_its_named_sound_at_the_particle_with_the_distance_delay(string? spawned, string? destroyed, string[] expected)
    {
        Build(spawned, destroyed);

        BurstOfTwo();

        var sounds = _rig.PositionedSounds();
        Assert.Equal(expected, sounds.Select(s => s.SoundGroupName));
        Assert.All(sounds, s => Assert.True(s.DelayBasedOnDistanceToListener));
        // Distinct merges a particle's birth and death, which share a position because it does not
        // move.
        Assert.Equal(expected.Length == 0 ? [] : [1f, 2f], sounds.Select(s => s.SourcePosition.X).Distinct().Order());
    }

    [Fact]
    public void Empty_names_become_the_none_value_and_leave_the_observer_unwatched()
    {
        var sound = Build("", null);

        Assert.Equal("[None]", sound._particleSpawnedSound);
        Assert.Equal("[None]", sound._particleDestroyedSound);
        BurstOfTwo();
        Assert.Empty(_rig.Engine.Messages);
    }

    /// <summary>
    /// Two of the three bursts play while enabled, giving 2 x 2 = 4 sounds of each kind, or 1 in
    /// total when single play is set.
    /// </summary>
    [Theory]
    [InlineData(false, 4)]
    [InlineData(true, 1)]
    public void Single_play_flags_hold_for_the_components_whole_life_across_disable_and_enable(bool single, int soundsOfEachKind)
    {
        var sound = Build("Pop", "Crackle", single);

        BurstOfTwo();
        sound.Enabled = false;
        // Born and dead while the component is off, so nothing of this burst is left to report on
        // re-enabling.
        BurstOfTwo();
        sound.Enabled = true;
        BurstOfTwo();

        var names = _rig.PositionedSounds().Select(s => s.SoundGroupName).ToArray();
        Assert.Equal(soundsOfEachKind, names.Count(n => n == "Pop"));
        Assert.Equal(soundsOfEachKind, names.Count(n => n == "Crackle"));
        // The played markers are set in both cases, even when the single-play flags are off.
        Assert.True(sound._havePlayedSpawnySound);
        Assert.True(sound._havePlayedDestroySound);
    }
}
