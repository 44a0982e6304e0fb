using System.Reflection;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Game.Tests.Content.Sounds;

public sealed class SoundRecipeTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    private const int Rate = AudioFormat.SampleRate;

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var field in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            names.Add((string)field.GetValue(null)!);
        return names;
    }

    [Fact]
    public void Every_named_group_is_synthesised_without_errors()
    {
        Assert.Equal(GameSounds.Recipes.Count, sounds.Added);
        Assert.Equal(Names().Count, sounds.Library.Count);
        Assert.Contains(sounds.Log, m => m.StartsWith($"Audio: synthesised {GameSounds.Recipes.Count} sound groups in", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_group_has_three_or_more_distinct_variations_that_sound_and_never_clip(string name)
    {
        var group = sounds[name];
        Assert.True(group.Clips.Count >= 3);
        foreach (var clip in group.Clips)
        {
            Assert.True(SignalAnalysis.Peak(clip.Samples) <= 0.9f + 1e-5f, $"{clip.Name} peaks at {SignalAnalysis.Peak(clip.Samples)}");
            Assert.True(SignalAnalysis.Rms(clip.Samples) > 0.01, $"{clip.Name} is nearly silent");
        }
        Assert.NotEqual(group.Clips[0].Samples, group.Clips[1].Samples);
    }

    [Theory]
    [InlineData(SoundNames.WhistleRise)]
    [InlineData(SoundNames.WhistleFall)]
    public void A_whistle_carries_most_of_its_energy_between_1_and_4_kHz(string name)
    {
        foreach (var clip in sounds[name].Clips)
            Assert.True(SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, 1000, 4000) > 0.8, clip.Name);
    }

    [Fact]
    public void A_rising_whistle_rises_and_a_falling_one_falls()
    {
        static double Upper(float[] s, bool start) =>
            SignalAnalysis.BandEnergyFraction(start ? s.AsSpan(0, s.Length / 4) : s.AsSpan(s.Length * 3 / 4), Rate, 2200, 4000);
        var rise = sounds[SoundNames.WhistleRise].Clips[0].Samples;
        var fall = sounds[SoundNames.WhistleFall].Clips[0].Samples;
        Assert.True(Upper(rise, start: false) > Upper(rise, start: true));
        Assert.True(Upper(fall, start: true) > Upper(fall, start: false));
    }

    [Theory]
    [InlineData(SoundNames.Explosion)]
    [InlineData(SoundNames.StarPop)]
    public void A_bang_peaks_within_10_ms_of_its_start_and_rings_on(string name)
    {
        foreach (var clip in sounds[name].Clips)
        {
            int start = SignalAnalysis.FirstAbove(clip.Samples, 0.01f);
            Assert.InRange(SignalAnalysis.PeakIndex(clip.Samples) - start, 0, Rate / 100);
            Assert.True(clip.DurationSeconds > 0.5, $"{clip.Name} has no tail");
        }
    }

    [Fact]
    public void A_distant_boom_is_low_passed_and_a_near_bang_is_not()
    {
        foreach (var clip in sounds[SoundNames.ExplosionDistant].Clips)
        {
            double low = SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, 0, 500);
            Assert.True(low > 0.95, $"{clip.Name}: {low}");
        }
        static double Highs(float[] samples) => SignalAnalysis.BandEnergyFraction(samples.AsSpan(0, Rate / 4), Rate, 1000, 24000, hop: 1024);
        double near = Highs(sounds[SoundNames.Explosion].Clips[0].Samples);
        double far = Highs(sounds[SoundNames.ExplosionDistant].Clips[0].Samples);
        Assert.True(near > 20 * far, $"near {near}, far {far}");
    }

    [Fact]
    public void Crackle_is_about_a_second_of_bright_pops()
    {
        foreach (var clip in sounds[SoundNames.Crackle].Clips)
        {
            Assert.InRange(clip.DurationSeconds, 0.9, 1.3);
            Assert.True(SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, 1500, 24000, hop: 2048) > 0.8, clip.Name);
            // Pops, not hiss: the loudest moments stand far above the average.
            Assert.True(SignalAnalysis.Peak(clip.Samples) > 6 * SignalAnalysis.Rms(clip.Samples), clip.Name);
        }
    }

    [Theory]
    [InlineData(SoundNames.RocketThrust)]
    [InlineData(SoundNames.Afterburner)]
    [InlineData(SoundNames.FuseSizzle)]
    [InlineData(SoundNames.TorchRoar)]
    [InlineData(SoundNames.FireCrackle)]
    public void Loops_are_flagged_and_run_from_their_end_into_their_start_without_a_seam(string name)
    {
        var group = sounds[name];
        Assert.True(group.Loop);
        foreach (var clip in group.Clips)
        {
            var s = clip.Samples;
            double typicalStep = 0;
            for (int i = 1; i < s.Length; i++)
                typicalStep = Math.Max(typicalStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= typicalStep, clip.Name);
            Assert.True(SignalAnalysis.Rms(s.AsSpan(0, Rate / 10)) > 0.3 * SignalAnalysis.Rms(s), $"{clip.Name} dips at the seam");
        }
    }

    [Theory]
    [InlineData(SoundNames.SwitchOn)]
    [InlineData(SoundNames.LampClickOff)]
    [InlineData(SoundNames.UiClick)]
    public void Clicks_are_short_and_one_shot(string name)
    {
        var group = sounds[name];
        Assert.False(group.Loop);
        Assert.All(group.Clips, c => Assert.True(c.DurationSeconds < 0.1));
        Assert.Equal(name != SoundNames.UiClick, group.Spatial);
    }
}
