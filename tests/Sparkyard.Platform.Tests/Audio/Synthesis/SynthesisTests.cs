/*
 * Checks the synthesis building blocks and the path from recipe to sound library: Build renders
 * the variations of a recipe, and SoundRecipeBook puts the finished groups into a library.
 * ToneRecipe supplies a small recipe whose noise and amplitude the tests vary. The test engine is
 * there only to collect logged errors.
 */
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;
using Sparkyard.Testing;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Platform.Tests.Audio.Synthesis;

public sealed class SynthesisTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Theory]
    [InlineData(FilterKind.LowPass, 1000f, 100f, 0.95, 1.05)]
    [InlineData(FilterKind.LowPass, 1000f, 1000f, 0.65, 0.75)]
    [InlineData(FilterKind.LowPass, 1000f, 8000f, 0.0, 0.02)]
    [InlineData(FilterKind.HighPass, 1000f, 100f, 0.0, 0.02)]
    [InlineData(FilterKind.HighPass, 1000f, 8000f, 0.95, 1.05)]
    [InlineData(FilterKind.BandPass, 2000f, 2000f, 0.95, 1.05)]
    [InlineData(FilterKind.BandPass, 2000f, 200f, 0.0, 0.15)]
    [InlineData(FilterKind.BandPass, 2000f, 16000f, 0.0, 0.15)]
    public void Filters_pass_and_stop_tones_by_frequency(FilterKind kind, float cutoff, float toneHz, double minGain, double maxGain)
    {
        var tone = Signal.Seconds(0.5);
        Oscillator.Add(tone, Waveform.Sine, toneHz, toneHz, 1f);
        // Both measurements skip the first 0.1 s, so the filter's settling does not count. At the
        // low-pass cutoff the expected gain is about 0.707, or −3 dB.
        double before = SignalAnalysis.Rms(tone.AsSpan(AudioFormat.SampleRate / 10));
        new BiquadFilter(kind, cutoff).Process(tone);
        double gain = SignalAnalysis.Rms(tone.AsSpan(AudioFormat.SampleRate / 10)) / before;
        Assert.InRange(gain, minGain, maxGain);
    }

    [Fact]
    public void A_recipe_renders_the_same_clips_on_every_build_and_different_ones_per_variation()
    {
        var recipe = new ToneRecipe("tone", noise: 0.2f);
        var first = recipe.Build();
        var second = recipe.Build();
        // Build must draw the same random values each time for a given variation. Between
        // variations only the noise differs, since the saw is the same in each.
        Assert.Equal(first.Clips[2].Samples, second.Clips[2].Samples);
        Assert.NotEqual(first.Clips[0].Samples, first.Clips[1].Samples);
        Assert.Equal(0.8f, SignalAnalysis.Peak(first.Clips[0].Samples), 5);
    }

    [Fact]
    public void A_failing_recipe_is_logged_and_skipped_while_the_others_are_built()
    {
        var library = new SoundLibrary();
        // Amplitude 0 silences the tone and the noise alike, so this recipe fails while the call
        // goes on and counts the two others.
        int added = SoundRecipeBook.BuildInto(library, [new ToneRecipe("good", 0.1f), new ToneRecipe("mute", 0f, amplitude: 0f), new ToneRecipe("also good", 0.1f)]);

        Assert.Equal(2, added);
        Assert.True(library.Contains("good") && library.Contains("also good") && !library.Contains("mute"));
        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Equal("Sound recipe \"mute\" failed: Recipe \"mute\" rendered silence in variation 1.", error.Message);
    }

    [Fact]
    public void A_seamless_loop_blends_its_tail_into_its_head()
    {
        var ramp = new float[1100];
        for (int i = 0; i < ramp.Length; i++)
            ramp[i] = i / 1100f;
        var loop = Signal.SeamlessLoop(ramp, 1000, 100);

        Assert.Equal(1000, loop.Length);
        // The loop's first sample takes over from ramp[1000], which follows its last, ramp[999],
        // so the wrap has no jump. Sample 500 lies past the 100-sample blend and is unchanged. The
        // source must hold length plus blend: 1050 + 100 exceeds 1100 and throws.
        Assert.Equal(ramp[1000], loop[0], 2);
        Assert.Equal(ramp[500], loop[500]);
        Assert.Throws<ArgumentException>(() => Signal.SeamlessLoop(ramp, 1050, 100));
    }

    private sealed class ToneRecipe(string name, float noise, float amplitude = 1f) : SoundRecipe(name)
    {
        protected override float[] Render(int variation, SynthRandom random)
        {
            var samples = Signal.Seconds(0.05);
            Oscillator.Add(samples, Waveform.Saw, 440f, 660f, amplitude);
            var grit = Signal.Seconds(0.05);
            Noise.Fill(grit, NoiseColor.White, random);
            Signal.AddInto(samples, grit, noise * amplitude);
            return samples;
        }
    }
}
