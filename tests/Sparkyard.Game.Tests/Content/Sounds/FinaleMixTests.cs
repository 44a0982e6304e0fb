/*
 * Plays a hundred overlapping explosions and crackles through the real mixer into a WAV in memory,
 * then measures the peak and loudness of the result.
 */
using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Game.Tests.Content.Sounds;

public sealed class FinaleMixTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    [Fact]
    public void A_finale_of_a_hundred_close_bursts_is_loud_but_never_reaches_full_scale()
    {
        using var engine = new TestEngine();
        using var capture = new MemoryStream();
        var audio = AudioSystem.Install(engine.Engine, new WavCaptureSink(capture));
        foreach (var group in sounds.Library.Groups)
            audio.Library.Add(group);
        engine.Create("ears").AddComponent<AudioListener>();

        // The bursts stand on a grid of ten by ten, with X from -5 to 4 and Z from -10 to -19.
        // They start 10 ms apart, so the last begins at 0.99 s and its crackle at 1.29 s.
        for (int i = 0; i < 100; i++)
        {
            var at = new Vector3((i % 10) - 5, 10, -10 - (i / 10));
            audio.PlayAtPosition(SoundNames.Explosion, at, delaySeconds: i * 0.01f);
            audio.PlayAtPosition(SoundNames.Crackle, at, delaySeconds: 0.3f + (i * 0.01f));
        }
        audio.PlayAtPosition(SoundNames.WhistleRise, new Vector3(0, 5, -5));
        engine.Step(300, 0.01f);
        // The audio system is closed before the capture is read, so that the WAV is finished when
        // it is parsed.
        audio.Dispose();

        var wav = WavFile.Parse(capture.ToArray());
        Assert.Empty(engine.Logs.Errors);
        Assert.True(SignalAnalysis.Peak(wav.Interleaved) < 1f, $"peak {SignalAnalysis.Peak(wav.Interleaved)}");
        Assert.True(SignalAnalysis.Peak(wav.Interleaved) > 0.9f);
        Assert.True(SignalAnalysis.Rms(wav.Interleaved.AsSpan(0, AudioFormat.SampleRate * 2)) > 0.15);
    }
}
