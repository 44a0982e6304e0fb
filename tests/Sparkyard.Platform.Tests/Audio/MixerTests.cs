/*
 * Checks the mixer by playing sounds through an AudioRig and reading the captured samples back. A
 * typical test adds a group, starts voices, runs 10 ms frames and compares levels or positions in
 * the capture. Three figures recur: output comes Lookahead frames after the mix, a centred sound
 * reaches each side at √0.5 (about 0.7071) of its level, and one second is 48,000 frames. The rig
 * is new for each test, and its Dispose fails a test whose mixing logged an error.
 */
using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Platform.Tests.Audio;

public sealed class MixerTests : IDisposable
{
    private static readonly float[] s_variationLevels = [0.1f, 0.2f, 0.3f];

    private const int Lookahead = MasterLimiter.LookaheadFrames;
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_source_686_m_away_with_its_travel_delay_is_heard_2_s_later()
    {
        _rig.AddGroup("bang", AudioRig.Level(0.2), minDistance: 100f);
        var position = new Vector3(0, 0, -686);
        // 686 m at 343 m/s is 2 s, or 96,000 frames. The mixer adds no travel time of its own
        // here: the caller passes it as a delay.
        float travel = Vector3.Distance(position, Vector3.Zero) / 343f;

        Assert.True(_rig.Audio.PlayAtPosition("bang", position, delaySeconds: travel));
        _rig.Run(3);

        var left = _rig.Captured().Channel(0);
        Assert.Equal(2 * AudioFormat.SampleRate + Lookahead, SignalAnalysis.FirstAbove(left, 1e-4f));
    }

    [Theory]
    [InlineData(0.5, null, 0.5)]
    [InlineData(0.0, 1.25, 1.25)]
    [InlineData(0.25, 1.0, 1.25)]
    public void Delay_and_scheduled_start_count_in_samples_on_the_audio_clock(double delay, double? scheduled, double expectedStart)
    {
        _rig.AddGroup("tick", AudioRig.Level(0.05));
        _rig.Run(0.1);
        long now = _rig.Audio.Mixer.FramesRendered;
        _rig.Audio.PlayAtPosition("tick", Vector3.Zero, delaySeconds: (float)delay, scheduledStart: scheduled);
        _rig.Run(1.5);

        // A bare delay counts from now, a scheduled start from frame 0 of the audio clock, and a
        // delay given with it is added. After the 0.1 s lead-in now is 4800: a delay of 0.5 s
        // lands at 28,800, while 1.0 plus 0.25 s lands at 60,000, each plus Lookahead.
        long expected = (long)Math.Round(expectedStart * AudioFormat.SampleRate) + Lookahead + (scheduled is null ? now : 0);
        Assert.Equal(expected, SignalAnalysis.FirstAbove(_rig.Captured().Channel(0), 1e-4f));
    }

    /// <summary>
    /// Gain falls as minimum distance over distance, with a minimum of 1 m: at 2 m 0.5 becomes
    /// 0.25, at 4 m 0.125. Past 1000 m it stays at 1/1000. A sound fully to one side keeps its
    /// whole level there, and a positive yaw turns the listener left, so what was ahead comes from
    /// the right.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float> Placements => new()
    {
        // name, source, listener yaw (degrees about +Y), expected left, expected right (for a 0.5 level)
        { "ahead within min distance", new Vector3(0, 0, -1), 0f, 0.5f * 0.7071f, 0.5f * 0.7071f },
        { "right at 2 m halves", new Vector3(2, 0, 0), 0f, 0f, 0.25f },
        { "left at 4 m quarters", new Vector3(-4, 0, 0), 0f, 0.125f, 0f },
        { "listener turned round hears right as left", new Vector3(2, 0, 0), 180f, 0.25f, 0f },
        { "listener turned left hears ahead as right", new Vector3(0, 0, -1), 90f, 0f, 0.5f },
        { "beyond max distance holds the max-distance gain", new Vector3(0, 0, -5000), 0f, 0.5f * 0.7071f / 1000f, 0.5f * 0.7071f / 1000f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Distance_attenuates_and_the_listener_orientation_pans(string name, Vector3 source, float yaw, float expectedLeft, float expectedRight)
    {
        _rig.AddGroup("level", AudioRig.Level(0.5));
        _rig.Listener.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        _rig.Audio.PlayAtPosition("level", source);
        _rig.Run(0.2);

        var wav = _rig.Captured();
        int at = AudioFormat.SampleRate / 10;
        Assert.True(Math.Abs(wav.Channel(0)[at] - expectedLeft) < 1e-4, $"{name}: left {wav.Channel(0)[at]}");
        Assert.True(Math.Abs(wav.Channel(1)[at] - expectedRight) < 1e-4, $"{name}: right {wav.Channel(1)[at]}");
    }

    [Theory]
    [InlineData(8000, 20f, 0.99, 1.01)]
    [InlineData(8000, 686f, 0.1, 0.3)]
    [InlineData(200, 686f, 0.97, 1.01)]
    public void Distance_takes_the_highs_away_and_leaves_the_lows(double toneHz, float distance, double minShare, double maxShare)
    {
        // A minimum distance of 1000 m holds the distance gain at 1 even at 686 m, so only the
        // loss of highs can change the level.
        _rig.AddGroup("tone", AudioRig.Tone(toneHz, 1.0), loop: true, minDistance: 1000f, maxDistance: 2000f);
        _rig.Audio.PlayAtPosition("tone", new Vector3(0, 0, -distance));
        _rig.Run(0.5);

        var left = _rig.Captured().Channel(0).AsSpan(AudioFormat.SampleRate / 10);
        // Divides by the level of an unfiltered tone: amplitude 0.5 times √0.5 for the centre,
        // over √2 for a sine's RMS, which is 0.25. A share of 0.1 to 0.3 thus means an RMS of
        // 0.025 to 0.075.
        double share = SignalAnalysis.Rms(left) / (0.5 * MathF.Sqrt(0.5f) / Math.Sqrt(2));
        Assert.InRange(share, minShare, maxShare);
    }

    [Fact]
    public void Linear_roll_off_reaches_silence_at_the_max_distance()
    {
        var group = _rig.AddGroup("linear", AudioRig.Level(0.1), minDistance: 10f, maxDistance: 110f, rollOff: SoundRollOff.Linear);
        // Linear gain is 1 up to 10 m and falls evenly over the next 100 m, so 60 m gives 1 −
        // 50/100 = 0.5; beyond 110 m it is held at 0 and does not go negative.
        Assert.Equal(1f, SpatialGains.Attenuation(group, 5f));
        Assert.Equal(0.5f, SpatialGains.Attenuation(group, 60f), 5);
        Assert.Equal(0f, SpatialGains.Attenuation(group, 500f));
    }

    [Fact]
    public void A_following_voice_moves_with_its_transform_and_a_staying_one_does_not()
    {
        _rig.AddGroup("hum", AudioRig.Level(2.0, 0.2f), loop: true);
        var follower = _rig.Place("rocket", new Vector3(-1, 0, 0));
        var stayer = _rig.Place("crate", new Vector3(-1, 0, 0));
        _rig.Audio.PlayFollowing("hum", follower);
        _rig.Run(0.5);
        follower.Position = new Vector3(1, 0, 0);
        _rig.Run(0.5);

        var wav = _rig.Captured();
        Assert.True(wav.Channel(0)[AudioFormat.SampleRate / 4] > 0.1f, "starts on the left");
        Assert.True(wav.Channel(0)[^1] < 1e-5f && wav.Channel(1)[^1] > 0.1f, "ends on the right");

        // The follower's voice must be gone first, as its 0.2 on the right would hide where the
        // staying one is heard.
        _rig.Audio.Stop(follower, "hum");
        _rig.Audio.PlayAtTransform("hum", stayer);
        _rig.Run(0.2);
        stayer.Position = new Vector3(1, 0, 0);
        _rig.Run(0.2);
        var last = _rig.Captured();
        Assert.True(last.Channel(1)[^1] < 1e-5f && last.Channel(0)[^1] > 0.1f, "stays on the left");
    }

    [Fact]
    public void When_its_object_is_destroyed_a_following_one_shot_plays_out_where_it_was_and_a_loop_stops()
    {
        _rig.AddGroup("whistle", AudioRig.Level(1.0, 0.1f));
        _rig.AddGroup("thrust", AudioRig.Level(0.3, 0.1f), loop: true);
        var rocket = _rig.Place("rocket", new Vector3(-1, 0, 0));
        _rig.Audio.PlayFollowing("whistle", rocket);
        _rig.Audio.PlayFollowing("thrust", rocket);
        _rig.Run(0.1);
        // Moved and destroyed before another frame is mixed, so the one-shot keeps the last place
        // it was heard, on the left, and not the new one.
        rocket.Position = new Vector3(1, 0, 0);
        Sparkyard.Platform.Core.EngineObject.Destroy(rocket.SceneObject);
        _rig.Run(0.2);

        Assert.Equal(1, _rig.Audio.Mixer.CountVoices("whistle"));
        Assert.Equal(0, _rig.Audio.Mixer.CountVoices("thrust"));
        var wav = _rig.Captured();
        Assert.Equal(0.1f, wav.Channel(0)[^1], 4);
        Assert.Equal(0f, wav.Channel(1)[^1], 4);
    }

    [Theory]
    [InlineData(1.37f, false)]
    [InlineData(0.61f, false)]
    [InlineData(1.37f, true)]
    [InlineData(2.9f, true)]
    public void Pitch_resamples_one_shots_and_loops_to_the_expected_length(float pitch, bool loop)
    {
        _rig.AddGroup("ramp", AudioRig.Tone(100, 0.1, 0.5f), loop: loop);
        _rig.Audio.PlayAtPosition("ramp", Vector3.Zero, pitch: pitch);
        _rig.Run(0.5);

        var left = _rig.Captured().Channel(0);
        int sounding = 0;
        for (int i = 0; i < left.Length; i++)
            sounding += Math.Abs(left[i]) > 1e-6f ? 1 : 0;
        // A one-shot lasts its 4800 frames divided by the pitch, about 3503 at 1.37; a loop fills
        // the capture after the lookahead. The lower bound allows for samples near the sine's zero
        // crossings, which fall under the threshold and are not counted.
        int expected = loop ? left.Length - Lookahead : (int)(AudioFormat.SampleRate * 0.1 / pitch);
        Assert.InRange(sounding, expected * 0.97, expected * 1.01);
        Assert.Equal(loop ? 1 : 0, _rig.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void Variations_never_repeat_back_to_back_a_chosen_one_plays_and_the_game_s_random_sequence_is_untouched()
    {
        var scripted = new Sparkyard.Platform.Core.ScriptedRandomSource();
        // Replaces the game's random source with a recording one, so that an empty list of draws
        // proves the mixer picks variations without it.
        _rig.Engine.Engine.Random = scripted;
        var clips = s_variationLevels.Select(v => new AudioClip($"v{v}", AudioRig.Level(0.02, v))).ToArray();
        _rig.Audio.Library.Add(new SoundGroup("step", clips) { Spatial = false, MinPitch = 0.9f, MaxPitch = 1.1f });

        var heard = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            _rig.Audio.PlayAtPosition("step", Vector3.Zero, pitch: 1f, variation: i == 11 ? 2 : null);
            _rig.Run(0.03);
            var left = _rig.Captured().Channel(0);
            // Each pass renders 1440 frames and the clip fills 960, so 500 frames into the pass
            // lies inside this clip with the previous one over. Dividing by √0.5 gives back the
            // clip's own level, which tells which variation played.
            heard.Add(MathF.Round(left[left.Length - 1440 + 500] / MathF.Sqrt(0.5f), 2));
        }

        Assert.Empty(scripted.Draws);
        Assert.Equal(0.3f, heard[^1]);
        Assert.All(heard, v => Assert.Contains(v, s_variationLevels));
        // The last entry is left out because its variation was asked for by index and may repeat
        // the one before it.
        for (int i = 1; i < heard.Count - 1; i++)
            Assert.NotEqual(heard[i - 1], heard[i]);
        Assert.True(heard.Distinct().Count() == 3);
    }

    [Fact]
    public void Stopping_a_transform_s_group_leaves_other_transforms_and_other_groups_playing()
    {
        _rig.AddGroup("sizzle", AudioRig.Level(1.0, 0.1f), loop: true);
        _rig.AddGroup("hiss", AudioRig.Level(1.0, 0.1f), loop: true);
        var left = _rig.Place("left fuse", new Vector3(-1, 0, 0));
        var right = _rig.Place("right fuse", new Vector3(1, 0, 0));
        _rig.Audio.PlayFollowing("sizzle", left);
        _rig.Audio.PlayFollowing("hiss", left);
        _rig.Audio.PlayFollowing("sizzle", right);
        _rig.Run(0.1);

        Assert.Equal(1, _rig.Audio.Stop(left, "sizzle"));
        // The return value counts the voices stopped by this call, so one already stopped is not
        // counted again, and a transform with nothing playing gives 0.
        Assert.Equal(0, _rig.Audio.Stop(left, "sizzle"));
        Assert.Equal(0, _rig.Audio.Stop(_rig.Place("unlit", Vector3.Zero), "sizzle"));
        _rig.Run(0.1);

        Assert.Equal(1, _rig.Audio.Mixer.CountVoices("sizzle"));
        Assert.Equal(1, _rig.Audio.Mixer.CountVoices("hiss"));
        var wav = _rig.Captured();
        Assert.Equal(0.1f, wav.Channel(0)[^1], 4);
        Assert.Equal(0.1f, wav.Channel(1)[^1], 4);
    }

    [Fact]
    public void Voice_limit_steals_the_oldest_voice_of_the_group()
    {
        _rig.AddGroup("pop", AudioRig.Level(1.0, 0.1f), voiceLimit: 2);
        _rig.Audio.PlayAtPosition("pop", new Vector3(-1, 0, 0));
        _rig.Run(0.05);
        _rig.Audio.PlayAtPosition("pop", new Vector3(1, 0, 0));
        // The third request exceeds the limit of 2 and takes the voice on the left, which started
        // first. The right then holds two voices of 0.1, together 0.2.
        _rig.Audio.PlayAtPosition("pop", new Vector3(1, 0, 0));
        _rig.Run(0.1);

        Assert.Equal(2, _rig.Audio.Mixer.CountVoices("pop"));
        var wav = _rig.Captured();
        Assert.Equal(0f, wav.Channel(0)[^1], 5);
        Assert.Equal(0.2f, wav.Channel(1)[^1], 4);
    }

    [Fact]
    public void A_stopped_voice_fades_out_instead_of_clicking()
    {
        _rig.AddGroup("drone", AudioRig.Level(1.0, 0.5f), loop: true);
        var source = _rig.Place("torch", Vector3.Zero);
        _rig.Audio.PlayFollowing("drone", source);
        _rig.Run(0.1);
        _rig.Audio.Stop(source, "drone");
        _rig.Run(0.1);

        var left = _rig.Captured().Channel(0);
        // Starts past the first sounding sample, as the onset is not under test. The drone stands
        // at about 0.354, so cutting it off at once would give a jump far over 0.01.
        for (int i = SignalAnalysis.FirstAbove(left, 0f) + 1; i < left.Length; i++)
            Assert.True(Math.Abs(left[i] - left[i - 1]) < 0.01f, $"jump at {i}");
        Assert.Equal(0f, left[^1]);
        Assert.Equal(0, _rig.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void A_loop_swells_in_over_its_fade_in_and_dies_away_over_its_fade_out()
    {
        _rig.AddGroup("bed", AudioRig.Level(1.0, 0.5f), loop: true, fadeIn: 0.1f, fadeOut: 0.3f);
        var source = _rig.Place("fountain", Vector3.Zero);
        var handle = _rig.Audio.PlayLooping("bed", source);
        _rig.Run(0.5);
        _rig.Audio.Mixer.Stop(handle);
        // The handle reads as not playing as soon as it is stopped, though the voice goes on
        // fading for 0.3 s.
        Assert.False(_rig.Audio.Mixer.IsPlaying(handle));
        _rig.Run(0.5);

        var left = _rig.Captured().Channel(0);
        int start = Lookahead;
        float full = left[start + AudioFormat.SecondsToFrames(0.3)];
        Assert.Equal(0.5f * 0.70710677f, full, 4);
        // Halfway through the 0.1 s fade-in the level is about half, as a ramp linear in amplitude
        // gives; the fade-out is held to the same at 0.15 s.
        Assert.InRange(left[start + AudioFormat.SecondsToFrames(0.05)], 0.45f * full, 0.55f * full);
        // Stopped at 0.5 s: 5 ms later it has fallen by about 1/60 of the way, not 45 dB.
        int stop = start + AudioFormat.SecondsToFrames(0.5);
        Assert.True(left[stop + AudioFormat.SecondsToFrames(0.005)] > 0.95f * full);
        Assert.InRange(left[stop + AudioFormat.SecondsToFrames(0.15)], 0.45f * full, 0.55f * full);
        Assert.Equal(0f, left[stop + AudioFormat.SecondsToFrames(0.31)]);
        Assert.Equal(0, _rig.Audio.Mixer.ActiveVoiceCount);
    }

    [Fact]
    public void The_master_bus_takes_a_standing_offset_out_and_lets_a_low_boom_through()
    {
        _rig.Audio.Mixer.BlocksDc = true;
        _rig.AddGroup("offset", AudioRig.Level(1.0, 0.4f));
        _rig.AddGroup("boom", AudioRig.Tone(50, 1.0, 0.4f));
        _rig.Audio.PlayAtPosition("offset", Vector3.Zero);
        _rig.Run(1.0);
        _rig.Audio.PlayAtPosition("boom", Vector3.Zero);
        _rig.Run(1.0);

        var left = _rig.Captured().Channel(0);
        // The windows below are 0.1 s long and move on by 25 ms to the end of the first second.
        // Unblocked, their mean would be 0.4 × 0.7071, about 0.283.
        int tenth = AudioFormat.SampleRate / 10;
        // The offset's first moment gets through; from its second tenth on it is gone.
        for (int i = tenth; i + tenth <= AudioFormat.SampleRate; i += tenth / 4)
            Assert.InRange(left.AsSpan(i, tenth).ToArray().Average(), -0.02, 0.02);
        // Skips the boom's first 0.1 s and measures 0.8 s, which is 40 whole cycles of 50 Hz. The
        // unfiltered RMS is 0.2, so the blocker may take off at most 3%.
        double boom = SignalAnalysis.Rms(left.AsSpan(AudioFormat.SampleRate + tenth, 8 * tenth));
        Assert.InRange(boom, 0.97 * 0.4 * 0.70710677 / Math.Sqrt(2), 0.4 * 0.70710677 / Math.Sqrt(2));
    }

    [Fact]
    public void A_hundred_bangs_at_once_never_clip_and_a_quiet_mix_passes_untouched()
    {
        _rig.AddGroup("bang", AudioRig.Tone(220, 0.3, 0.9f));
        _rig.AddGroup("quiet", AudioRig.Tone(440, 0.2, 0.3f), minDistance: 10f);
        _rig.Audio.PlayAtPosition("quiet", Vector3.Zero);
        _rig.Run(0.3);
        for (int i = 0; i < 100; i++)
            _rig.Audio.PlayAtPosition("bang", new Vector3(i % 3 - 1, 0, -1));
        _rig.Run(0.5);

        var wav = _rig.Captured();
        // Summed plainly, the 33 centred bangs alone would reach about 21 on each side, as they
        // are in phase. The peak must stay within 1 yet pass 0.9, so the limiter may not press the
        // mix much lower than it needs to.
        Assert.True(SignalAnalysis.Peak(wav.Interleaved) <= 1f);
        Assert.True(SignalAnalysis.Peak(wav.Interleaved) > 0.9f);
        var expected = AudioRig.Tone(440, 0.2, 0.3f * 0.70710677f);
        var left = wav.Channel(0);
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], left[i + Lookahead], 5);
    }

    [Theory]
    [InlineData(1.0f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-6f, -80f)]
    public void Gain_converts_to_decibels_with_silence_at_minus_80(float gain, float decibels)
    {
        Assert.Equal(decibels, Decibels.FromGain(gain), 3);
        // Gains under 0.0001, which is −80 dB, come back as 0 and not as 0.0001; 1e-6 would be
        // −120 dB but is held at the floor.
        Assert.Equal(Math.Max(gain, 0f) < 1e-4f ? 0f : gain, Decibels.ToGain(Decibels.FromGain(gain)), 4);
    }

    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-6.0206f, 0.25f)]
    [InlineData(-80f, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void MasterVolume_in_decibels_scales_the_mix(float decibels, float expected)
    {
        // Dividing by 0.7071 cancels the centre share, so 0 dB reads 0.5 and −6.0206 dB, a gain of
        // one half, reads 0.25. Negative infinity is accepted as silence.
        _rig.AddGroup("level", AudioRig.Level(1.0, 0.5f / 0.70710677f));
        Assert.True(_rig.Audio.Mixer.SetFloat(AudioMixer.MasterVolumeParameter, decibels));
        _rig.Audio.PlayAtPosition("level", Vector3.Zero);
        _rig.Run(0.2);
        Assert.Equal(expected, _rig.Captured().Channel(0)[^1], 4);
    }

    [Fact]
    public void Bad_mixer_parameters_and_unknown_groups_are_reported_once_and_change_nothing()
    {
        Assert.False(_rig.Audio.Mixer.SetFloat("Volume", 0f));
        Assert.False(_rig.Audio.Mixer.SetFloat(AudioMixer.MasterVolumeParameter, float.NaN));
        Assert.True(_rig.Audio.Mixer.TryGetFloat(AudioMixer.MasterVolumeParameter, out float master));
        Assert.Equal(0f, master);

        Assert.False(_rig.Audio.PlayAtPosition("nope", Vector3.Zero));
        // Asks for the same unknown name through another method and adds no second warning: the
        // report is made once per name, so "other" still gets its own.
        Assert.False(_rig.Audio.PlayFollowing("nope", _rig.Listener.Transform));
        Assert.False(_rig.Audio.PlayAtPosition("other", Vector3.Zero));
        _rig.Run(0.1);

        var warnings = _rig.Engine.Logs.Warnings.Select(r => r.Message).ToArray();
        Assert.Equal(
            [
                "The audio mixer has no exposed parameter \"Volume\".",
                "Audio mixer parameter \"MasterVolume\" cannot be set to NaN; it stays 0.",
                "Unknown sound group \"nope\"; it plays nothing.",
                "Unknown sound group \"other\"; it plays nothing.",
            ],
            warnings);
        Assert.Equal(0f, SignalAnalysis.Peak(_rig.Captured().Interleaved));
    }
}
