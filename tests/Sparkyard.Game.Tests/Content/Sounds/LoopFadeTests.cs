/*
 * Records looping sounds through the audio system and checks their edges. Each case plays one loop
 * beside the listener, stops it a second after its fade-in is over and keeps recording until its
 * fade-out has passed. The level just before the stop then serves as the measure for the opening
 * and for the moment after the stop.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Game.Tests.Content.Sounds;

public sealed class LoopFadeTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    private const int Rate = AudioFormat.SampleRate;

    [Theory]
    [InlineData(SoundNames.RocketThrust)]
    [InlineData(SoundNames.FuseSizzle)]
    [InlineData(SoundNames.FireCrackle)]
    [InlineData(SoundNames.NightAmbience)]
    public void A_loop_swells_in_when_it_starts_and_tails_off_when_it_stops(string name)
    {
        using var engine = new TestEngine();
        using var capture = new MemoryStream();
        var audio = AudioSystem.Install(engine.Engine, new WavCaptureSink(capture));
        audio.Library.Add(sounds[name]);
        engine.Create("ears").AddComponent<AudioListener>();
        var source = engine.Create("source").Transform;
        source.Position = new Vector3(0, 0, -1);

        var group = sounds[name];
        double stopAt = group.FadeInSeconds + 1.0;
        var handle = audio.PlayLooping(name, source);
        engine.Step((int)Math.Round(stopAt * 100), 0.01f);
        audio.Mixer.Stop(handle);
        // The extra 0.1 s leaves silence behind the fade, and the last check looks only at the
        // final 50 ms, which lie within it.
        engine.Step((int)Math.Ceiling((group.FadeOutSeconds + 0.1) * 100), 0.01f);
        audio.Dispose();

        var left = WavFile.Parse(capture.ToArray()).Channel(0);
        // The limiter looks ahead and so delays the output by that many frames. Without adding
        // them, the window after the stop would still measure the loop at full level.
        int stop = (int)(stopAt * Rate) + MasterLimiter.LookaheadFrames;
        // The reference is the last 200 ms before the stop, well after the fade-in has ended.
        double playing = SignalAnalysis.Rms(left.AsSpan(stop - (Rate / 5), Rate / 5));
        double opening = SignalAnalysis.Rms(left.AsSpan(0, Rate / 100));
        double afterStop = SignalAnalysis.Rms(left.AsSpan(stop, Rate / 200));
        Assert.True(opening < 0.5 * playing, $"its first 10 ms are at {opening / playing:P0} of its level");
        // Not the 45 dB in 5 ms of a hard cut: the first 5 ms after the stop have lost under 3 dB.
        Assert.True(afterStop > 0.7 * playing, $"5 ms after the stop it is at {afterStop / playing:P0} of its level");
        Assert.True(SignalAnalysis.Peak(left.AsSpan(^(Rate / 20))) < 1e-4f, "still sounding after its fade");
    }
}
