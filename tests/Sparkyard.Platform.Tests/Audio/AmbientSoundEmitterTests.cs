/*
 * Checks, through the captured output of an AudioRig made for each test, when an ambient emitter
 * sounds and which of two listeners hears.
 */
using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Platform.Tests.Audio;

public sealed class AmbientSoundEmitterTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_emitter_loops_its_group_at_its_transform_while_enabled()
    {
        _rig.AddGroup("fire", AudioRig.Level(0.05, 0.2f));
        var fire = _rig.Place("fire", new Vector3(1, 0, 0));
        var emitter = fire.SceneObject.AddComponent<AmbientSoundEmitter>();
        // Off while the name is set, so that the later enabling is what starts the sound. The clip
        // lasts 0.05 s and its group does not loop, so playing on after 0.5 s shows that the
        // emitter loops it.
        emitter.Enabled = false;
        emitter.SoundGroupName = "fire";

        emitter.Enabled = true;
        _rig.Run(0.5);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(0.2f, _rig.Captured().Channel(1)[^1], 4);

        emitter.Enabled = false;
        _rig.Run(0.1);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0f, SignalAnalysis.Peak(_rig.Captured().Channel(1).AsSpan(^2400..)));
    }

    [Fact]
    public void The_most_recently_enabled_listener_hears_and_the_previous_one_takes_over_again()
    {
        _rig.AddGroup("hum", AudioRig.Level(1.0, 0.2f), loop: true);
        var turned = _rig.Place("turned", Vector3.Zero);
        // Turned half round, this listener has the source at +X on its left, so channel 0 carries
        // it until the rig's listener takes over.
        turned.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var second = turned.SceneObject.AddComponent<AudioListener>();
        _rig.Audio.PlayAtPosition("hum", new Vector3(1, 0, 0));
        _rig.Run(0.1);
        Assert.Equal(0.2f, _rig.Captured().Channel(0)[^1], 4);

        second.Enabled = false;
        _rig.Run(0.1);
        Assert.Same(_rig.Listener, _rig.Audio.Listener);
        Assert.Equal(0.2f, _rig.Captured().Channel(1)[^1], 4);
    }
}
