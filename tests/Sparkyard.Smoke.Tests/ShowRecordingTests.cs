using Sparkyard.Game.DevScenes;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Smoke.Tests;

/// <summary>A busy show recorded by the real game, measured as a listener's speakers would take it.</summary>
public sealed class ShowRecordingTests
{
    [Fact]
    public void A_busy_show_never_pushes_the_air_one_way_for_a_tenth_of_a_second()
    {
        string path = Path.Combine(Path.GetTempPath(), $"sparkyard-show-{Guid.NewGuid():N}.wav");
        try
        {
            // The first minute of the kinds: cakes, the finale cake and the candles, close to the ears.
            var run = GameProcess.Run("--headless", "--frames", "3600", "--scene", KindsTestScene.Name, "--seed", "1", "--record-audio", path);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
            var wav = WavFile.Parse(File.ReadAllBytes(path));
            for (int channel = 0; channel < wav.Channels; channel++)
            {
                var samples = wav.Channel(channel);
                Assert.True(SignalAnalysis.Rms(samples) > 0.03, "the show was hardly heard");
                double worst = SignalAnalysis.WorstWindowAverage(samples, wav.SampleRate / 10);
                Assert.InRange(worst, -0.02, 0.02);
            }
        }
        finally
        {
            File.Delete(path);
        }
    }
}
