/*
 * Checks the synthesised game sounds by measuring their samples, with limits on level, frequency
 * content and timing instead of stored reference audio. xUnit builds one BuiltSounds fixture and
 * shares it between the tests here, so they must only read from it. Tests fetch a group by its
 * name, walk its clips and pass the samples to SignalAnalysis. The rules for the whole library
 * take their cases from Names(), while the others list the groups whose character they describe.
 */
using System.Reflection;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Game.Tests.Content.Sounds;

public sealed class SoundRecipeTests(BuiltSounds sounds) : IClassFixture<BuiltSounds>
{
    /// <summary>
    /// Samples per second, so Rate / 10 is a 100 ms stretch and Rate / 100 is 10 ms.
    /// </summary>
    private const int Rate = AudioFormat.SampleRate;

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        // Reflection picks up a newly added name without a change here. Each public static field
        // must hold a string, or the cast fails.
        foreach (var field in typeof(SoundNames).GetFields(BindingFlags.Public | BindingFlags.Static))
            names.Add((string)field.GetValue(null)!);
        return names;
    }

    [Fact]
    public void Every_named_group_is_synthesised_without_errors()
    {
        Assert.Equal(GameSounds.Recipes.Count, sounds.Added);
        // A name added without a matching group in the library breaks this equality.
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
            // The ceiling is 0.9 of full scale, and the extra 1e-5 only absorbs float rounding.
            // The RMS floor of 0.01 below is -40 dB.
            Assert.True(SignalAnalysis.Peak(clip.Samples) <= 0.9f + 1e-5f, $"{clip.Name} peaks at {SignalAnalysis.Peak(clip.Samples)}");
            Assert.True(SignalAnalysis.Rms(clip.Samples) > 0.01, $"{clip.Name} is nearly silent");
        }
        // Arrays are compared element by element, so two separate arrays with equal samples would
        // still fail.
        Assert.NotEqual(group.Clips[0].Samples, group.Clips[1].Samples);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void No_clip_pushes_the_air_one_way_for_a_tenth_of_a_second(string name)
    {
        foreach (var clip in sounds[name].Clips)
        {
            // A tone swings evenly about zero and averages out: 100 Hz completes ten cycles in the
            // window. A constant offset of 0.03 does not, and would fail. The average may be
            // negative, hence the Abs.
            double worst = SignalAnalysis.WorstWindowAverage(clip.Samples, Rate / 10);
            Assert.True(Math.Abs(worst) < 0.025, $"{clip.Name}: a 100 ms average of {worst:F4}");
        }
    }

    [Theory]
    [InlineData(SoundNames.WhistleRise)]
    [InlineData(SoundNames.WhistleFall)]
    public void Each_whistle_variation_is_another_whistle_with_its_energy_between_1_and_8_kHz(string name)
    {
        var pitches = new List<double>();
        foreach (var clip in sounds[name].Clips)
        {
            Assert.True(SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, 1000, 8000) > 0.9, clip.Name);
            pitches.Add(SignalAnalysis.DominantFrequency(clip.Samples, Rate, clip.Samples.Length / 2));
        }
        // Halfway through, the six whistles spread over more than a fifth and at least four are 3 % apart.
        pitches.Sort();
        string heard = string.Join(", ", pitches.Select(p => $"{p:F0} Hz"));
        Assert.True(pitches[^1] > 1.2 * pitches[0], heard);
        int distinct = 1;
        // Needs the sorted list. The reference moves only when a pitch is counted, so small steps
        // add up: 1000, 1020, 1040 and 1080 Hz give three, as 1020 is within 3 % of 1000 but 1040
        // is not, and 1080 is then compared with 1040.
        for (int i = 1, last = 0; i < pitches.Count; i++)
        {
            if (pitches[i] > pitches[last] * 1.03)
            {
                distinct++;
                last = i;
            }
        }
        Assert.True(distinct >= 4, heard);
        Assert.True(sounds[name].MaxPitch / sounds[name].MinPitch > 1.15f);
    }

    [Fact]
    public void A_rising_whistle_rises_and_a_falling_one_falls()
    {
        // Compares the first quarter of the clip with the last. The result is a share of that
        // quarter's own energy, so a change in loudness alone does not look like a change in
        // pitch.
        static double Upper(float[] s, bool start) =>
            SignalAnalysis.BandEnergyFraction(start ? s.AsSpan(0, s.Length / 4) : s.AsSpan(s.Length * 3 / 4), Rate, 2200, 4000);
        var rise = sounds[SoundNames.WhistleRise].Clips[0].Samples;
        var fall = sounds[SoundNames.WhistleFall].Clips[0].Samples;
        Assert.True(Upper(rise, start: false) > Upper(rise, start: true));
        Assert.True(Upper(fall, start: true) > Upper(fall, start: false));
    }

    [Theory]
    [InlineData(SoundNames.Explosion)]
    [InlineData(SoundNames.BigBang)]
    [InlineData(SoundNames.CrackerPop)]
    [InlineData(SoundNames.StarPop)]
    public void A_bang_cracks_within_10_ms_booms_below_200_Hz_and_rumbles_on(string name)
    {
        foreach (var clip in sounds[name].Clips)
        {
            var s = clip.Samples;
            // Timing runs from the first audible sample, so silence at the head of a clip does not
            // use up the 10 ms.
            int start = SignalAnalysis.FirstAbove(s, 0.01f);
            Assert.InRange(SignalAnalysis.PeakIndex(s) - start, 0, Rate / 100);
            double body = SignalAnalysis.BandEnergyFraction(s, Rate, 20, 200);
            Assert.True(body > 0.6, $"{clip.Name}: {body:P0} of its energy below 200 Hz");
            // The tail half a second on is quieter than the boom but still there.
            double boom = SignalAnalysis.Rms(s.AsSpan(start, Rate / 10));
            // Takes 200 ms starting 500 ms after the onset, so a clip needs at least 0.7 s from
            // there or the slice throws.
            double tail = SignalAnalysis.Rms(s.AsSpan(start + (Rate / 2), Rate / 5));
            Assert.InRange(tail / boom, 0.01, 0.5);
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
        // Only the first quarter second is measured, so the long low rumble of the near bang does
        // not dilute its crack.
        static double Highs(float[] samples) => SignalAnalysis.BandEnergyFraction(samples.AsSpan(0, Rate / 4), Rate, 1000, 24000, hop: 1024);
        double near = Highs(sounds[SoundNames.Explosion].Clips[0].Samples);
        double far = Highs(sounds[SoundNames.ExplosionDistant].Clips[0].Samples);
        Assert.True(near > 20 * far, $"near {near}, far {far}");
    }

    [Fact]
    public void Crackle_is_half_a_second_of_a_dozen_or_more_separate_cracks_between_1_and_8_kHz()
    {
        foreach (var clip in sounds[SoundNames.Crackle].Clips)
        {
            Assert.InRange(clip.DurationSeconds, 0.5, 0.9);
            Assert.True(SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, 1000, 8000, hop: 2048) > 0.8, clip.Name);
            // Up to a fifth of the energy may fall outside 1 to 8 kHz, but hardly any of it may be
            // hiss above 12 kHz.
            Assert.True(SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, 12000, 24000, hop: 2048) < 0.02, clip.Name);
            int cracks = SignalAnalysis.CountOnsets(clip.Samples, Rate);
            Assert.True(cracks >= 12, $"{clip.Name}: {cracks} cracks");
        }
    }

    [Theory]
    [InlineData(SoundNames.RocketThrust)]
    [InlineData(SoundNames.Afterburner)]
    [InlineData(SoundNames.FuseSizzle)]
    [InlineData(SoundNames.TorchRoar)]
    [InlineData(SoundNames.FireCrackle)]
    [InlineData(SoundNames.BeamHum)]
    [InlineData(SoundNames.NightAmbience)]
    [InlineData(SoundNames.DayAmbience)]
    public void Loops_are_flagged_and_run_from_their_end_into_their_start_without_a_seam(string name)
    {
        var group = sounds[name];
        Assert.True(group.Loop);
        foreach (var clip in group.Clips)
        {
            var s = clip.Samples;
            // Ends up as the largest step between neighbouring samples. The jump from last sample
            // to first may not exceed it: with a largest step of 0.05, ending on 0.02 and starting
            // on 0.06 passes, but starting on 0.08 fails.
            double typicalStep = 0;
            for (int i = 1; i < s.Length; i++)
                typicalStep = Math.Max(typicalStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= typicalStep, clip.Name);
            // A clip faded to zero at both ends would pass the step check yet pulse on each
            // repeat, so its opening 100 ms must also keep up its level.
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
        // Expects the interface click to be non-spatial and the other two to be spatial.
        Assert.Equal(name != SoundNames.UiClick, group.Spatial);
    }

    [Theory]
    [InlineData(SoundNames.NightAmbience, 3500, 5500)]
    [InlineData(SoundNames.DayAmbience, 2000, 6500)]
    public void Ambience_is_heard_everywhere_low_under_the_show_with_its_calls_in_their_band(string name, double callsFrom, double callsTo)
    {
        var group = sounds[name];
        Assert.False(group.Spatial);
        foreach (var clip in group.Clips)
        {
            // The level includes the group's volume: an RMS of 0.05 at volume 0.1 is 0.005, or
            // about -46 dB, inside the range. A silent clip gives minus infinity and fails.
            double level = 20 * Math.Log10(SignalAnalysis.Rms(clip.Samples) * group.Volume);
            Assert.InRange(level, -55, -38);
            double calls = SignalAnalysis.BandEnergyFraction(clip.Samples, Rate, callsFrom, callsTo, hop: 8192);
            Assert.True(calls > 0.1, $"{clip.Name}: {calls:P0} in its calls' band");
        }
    }
}
