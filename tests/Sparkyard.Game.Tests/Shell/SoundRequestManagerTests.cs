/*
 * Broadcasts sound requests as game code would and checks what reaches the audio mixer. The
 * constructor installs the game bootstrap, adds a one-sample click named "Bang" to the sound
 * library and loads a map whose camera carries the listener. Timing is measured by rendering
 * blocks until a sample is audible, while stops and echoes are checked by counting the voices of a
 * sound group. Messages, mixer and library all hang on the one engine made for each test.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

public sealed class SoundRequestManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly AudioSystem _audio;

    public SoundRequestManagerTests()
    {
        _engine.Scenes.Register("Map", _ => new SceneObject("camera").AddComponent<AudioListener>());
        _engine.Scenes.Register("Silent", _ => { });
        GameBootstrap.Install(_engine.Engine);
        _audio = AudioSystem.Of(_engine.Engine);
        // Only the first sample is non-zero, so the onset falls on one exact frame. The group is
        // not spatial, which leaves the delay as the thing that distance can change.
        var click = new float[480];
        click[0] = 1f;
        _audio.Library.Add(new SoundGroup("Bang", [new AudioClip("click", click)]) { Spatial = false });
        _engine.Scenes.LoadScene("Map");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>Frames until the first audible sample, less the master limiter's look-ahead; −1 if silent.</summary>
    private int OnsetFrame(double seconds)
    {
        int total = (int)(seconds * AudioFormat.SampleRate);
        for (int rendered = 0; rendered < total; rendered += AudioFormat.BlockFrames)
        {
            var block = _audio.Mixer.Render(ListenerPose.Origin, AudioFormat.BlockFrames);
            for (int i = 0; i < block.Length; i++)
            {
                // The index counts interleaved samples, so dividing by the channel count gives the
                // frame: with two channels, index 7 lies in frame 3. The limiter holds the signal
                // back by its look-ahead, which is taken off again.
                if (MathF.Abs(block[i]) > 1e-4f)
                    return rendered + (i / AudioFormat.Channels) - MasterLimiter.LookaheadFrames;
            }
        }
        return -1;
    }

    /// <summary>
    /// At 343 metres per second, 686 metres take two seconds, hence twice the sample rate in
    /// frames. Without the delay flag, or at no distance, the sound starts at frame 0.
    /// </summary>
    public static TheoryData<bool, float, int> Delays => new()
    {
        { true, 686f, 2 * AudioFormat.SampleRate },
        { false, 686f, 0 },
        { true, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(Delays))]
    public void A_distance_delay_is_the_travel_time_at_343_metres_per_second(bool delayed, float distance, int expectedFrame)
    {
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent("Bang", new Vector3(distance, 0, 0), delayed));
        // Rendering 2.5 seconds leaves room for the longest delay of two, and one frame either way
        // allows for rounding.
        Assert.InRange(OnsetFrame(2.5), expectedFrame - 1, expectedFrame + 1);
        Assert.Equal(2f, SoundRequestManager.CalculateDelayInSeconds(new Vector3(0, 686, 0), Vector3.Zero));
    }

    [Fact]
    public void Stop_sound_stops_only_that_transforms_voices_and_the_router_survives_scene_loads()
    {
        var rocketA = _engine.Create("a").Transform;
        var rocketB = _engine.Create("b").Transform;
        // The loop keeps both voices alive until they are stopped, so a falling count can only
        // come from a stop request.
        var loop = new SoundGroup("Hiss", [new AudioClip("hiss", Enumerable.Repeat(0.1f, 4800).ToArray())]) { Loop = true, Spatial = false };
        _audio.Library.Add(loop);

        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent("Hiss", rocketA, false, true));
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent("Hiss", rocketB, false, false));
        Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent("Hiss", rocketA));
        // Both voices belong to the same group, so the one left shows that the stop was matched by
        // transform and not by name alone.
        Assert.Equal(1, _audio.Mixer.CountVoices("Hiss"));

        int cleaned = 0;
        Messenger.AddListener<StopSoundMessengerEvent>("SomethingElse", _ => cleaned++);
        for (int i = 0; i < 3; i++)
            _engine.Scenes.LoadScene("Map");
        // Loading a scene drops ordinary listeners, and a broadcast that nobody hears throws. The
        // stop request that follows does not throw, so the router's own subscription has outlived
        // the same loads.
        Assert.Throws<MessageBusException>(() => Messenger.Broadcast("SomethingElse", new StopSoundMessengerEvent("Hiss", rocketB)));
        Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent("Hiss", rocketB));
        Assert.Equal(0, _audio.Mixer.CountVoices("Hiss"));
        Assert.Single(EngineObject.FindObjectsOfType<SoundRequestManager>());
    }

    [Fact]
    public void Without_a_listener_the_error_is_logged_and_delayed_requests_play_at_once()
    {
        _engine.Scenes.LoadScene("Silent");
        Assert.True(_engine.Logs.Contains(LogLevel.Error, "We have a problem playing sounds, as we miss a AudioListener!"));

        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent("Bang", new Vector3(686, 0, 0), true));
        // With a listener at the origin this request would wait two seconds, far beyond the 0.1
        // rendered, and the result would be −1. An onset at frame 0 or 1 shows that the delay was
        // dropped.
        Assert.InRange(OnsetFrame(0.1), 0, 1);
    }

    /// <summary>
    /// Both distance and group decide: an explosion has no echo at 20 metres but one at 150, and at
    /// 400 metres the big bang has one while the crackle has none.
    /// </summary>
    [Theory]
    [InlineData(SoundNames.Explosion, 20f, 0)]
    [InlineData(SoundNames.Explosion, 150f, 1)]
    [InlineData(SoundNames.BigBang, 400f, 1)]
    [InlineData(SoundNames.Crackle, 400f, 0)]
    public void A_bang_heard_from_far_off_brings_its_echoes_with_it(string group, float distance, int echoes)
    {
        var click = new float[480];
        click[0] = 1f;
        // The distant explosion has to be in the library as well, since its voices are what the
        // echo count looks for.
        foreach (string name in new[] { SoundNames.Explosion, SoundNames.BigBang, SoundNames.Crackle, SoundNames.ExplosionDistant })
            _audio.Library.Add(new SoundGroup(name, [new AudioClip(name, click)]));

        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(group, new Vector3(0, 0, -distance), true));

        // Nothing has been rendered yet, so a delayed request must already hold its voice while it
        // waits to sound.
        Assert.Equal(1, _audio.Mixer.CountVoices(group));
        Assert.Equal(echoes, _audio.Mixer.CountVoices(SoundNames.ExplosionDistant));
    }
}
