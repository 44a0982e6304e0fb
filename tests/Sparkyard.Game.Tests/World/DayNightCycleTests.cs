/*
 * Checks the day and night cycle: how frames advance the time of day, and how that drives the sun,
 * moon, seasonal tilt, sky and clock. The constructor builds the chain of transforms and hands it
 * to the cycle before the first frame. Tests then set fields directly, step the engine and read
 * the results; several pause the cycle, which holds the time but still applies it to lights and
 * rotations. With a day of 30 seconds, time runs at 86400 / 30 = 2880 times real speed.
 */
using System.Numerics;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.World;

public sealed class DayNightCycleTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly SceneObject _root;
    private readonly DayNightCycle _cycle;
    private readonly Transform _daily;
    private readonly Transform _seasonal;
    private readonly Light _sun;

    public DayNightCycleTests()
    {
        // Cycle → seasonal tilt → daily turn → sun, the sun first pointing along the horizon.
        _root = _engine.Create("Cycle");
        _seasonal = _engine.Create("Season", _root.Transform).Transform;
        _daily = _engine.Create("Day", _seasonal).Transform;
        var sunObject = _engine.Create("Sun", _daily);
        // A yaw alone keeps the light level, so at time 0 the sun's height is 0, which the sun and
        // moon test relies on.
        sunObject.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f);
        _sun = sunObject.AddComponent<Light>();
        _cycle = _root.AddComponent<DayNightCycle>();
        _cycle.dailyRotation = _daily;
        _cycle.sunSeasonalRotation = _seasonal;
        _cycle.sun = _sun;
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void A_flat_curve_and_a_half_minute_day_run_at_2880_and_a_day_lasts_30_seconds()
    {
        // Frames of a quarter second: the clock caps longer ones.
        _engine.Step(0.25f);
        Assert.Equal(1f, _cycle.timeCurveNormalization, 5);
        Assert.Equal(2880f, _cycle.TimeScale, 2);
        // With the first frame this makes 112 quarter seconds, or 28 of the 30; the nine after it
        // reach 30.25 and cross into day 1.
        _engine.Step(111, 0.25f);
        Assert.Equal(0, _cycle.dayNumber);
        Assert.Equal(28f / 30f, _cycle.timeOfDay, 3);
        _engine.Step(9, 0.25f);
        Assert.Equal(1, _cycle.dayNumber);
    }

    [Fact]
    public void The_curve_shapes_the_speed_but_its_mean_keeps_the_length_of_the_day()
    {
        // The speed climbs from 0.5 to 1.5 with a mean of 1, so the normalization stays 1 and the
        // day still takes about 30 seconds.
        _cycle.timeCurve = AnimationCurve.Linear(0f, 0.5f, 1f, 1.5f);
        _engine.Step();
        Assert.Equal(1f, _cycle.timeCurveNormalization, 2);
        int frames = 0;
        // The frame limit, 40 seconds of stepping, ends the loop if the day never turns.
        while (_cycle.dayNumber == 0 && frames < 4000)
        {
            _engine.Step(0.01f);
            frames++;
        }
        Assert.InRange(frames * 0.01f, 29f, 31f);
    }

    [Fact]
    public void Exactly_one_does_not_roll_over_and_the_frame_past_it_keeps_the_excess()
    {
        _engine.Step();
        _cycle.pause = true;
        // One frame of 0.1 s at 2880 covers 288 of 86400 seconds, about 0.0033 of a day, so the
        // next step lands on 1.
        _cycle._timeOfDay = 1f - (0.1f * 2880f / 86400f);
        _cycle.pause = false;
        _engine.Step(0.1f);
        Assert.Equal(1f, _cycle.timeOfDay, 4);
        Assert.Equal(0, _cycle.dayNumber);
        // 0.3 s at 2880 is 0.01 of a day.
        _engine.Step(0.3f);
        Assert.Equal(0.01f, _cycle.timeOfDay, 3);
        Assert.Equal(1, _cycle.dayNumber);
        // The excess is kept in the time of day, while the elapsed real time starts again from 0.
        Assert.Equal(0f, _cycle.elapsedTime);
    }

    [Fact]
    public void Day_100_exists_and_the_day_after_it_is_day_0_of_the_next_year()
    {
        _engine.Step();
        // Days run from 0 to 100, so a year has 101 of them. The last 0.001 of a day is 0.03 s,
        // well within the step.
        _cycle._dayNumber = 99;
        _cycle._timeOfDay = 0.999f;
        _engine.Step(1f);
        Assert.Equal((100, 0), (_cycle.dayNumber, _cycle.yearNumber));
        _cycle._timeOfDay = 0.999f;
        _engine.Step(1f);
        Assert.Equal((0, 1), (_cycle.dayNumber, _cycle.yearNumber));
    }

    [Theory]
    [InlineData(0, -23f)]
    [InlineData(50, 23f)]
    [InlineData(25, 0f)]
    public void The_season_tilts_the_sun_through_the_year(int day, float expectedTilt)
    {
        _cycle.maxSeasonalTilt = 23f;
        _cycle.pause = true;
        _cycle._dayNumber = day;
        _engine.Step();
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitX, expectedTilt * MathF.PI / 180f);
        // A quaternion and its negative are the same turn, hence the absolute value; 0.99999
        // allows about half a degree.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, _seasonal.LocalRotation)) > 0.99999f, $"{_seasonal.LocalRotation} for {expected}");
    }

    [Fact]
    public void A_sun_at_or_below_the_horizon_keeps_its_base_and_the_moon_gets_its_base_plus_a_little()
    {
        var moon = _root.AddComponent<MoonModule>();
        var moonLight = _engine.Create("Moon").AddComponent<Light>();
        moon.moon = moonLight;
        moon.baseIntensity = 0.4f;
        _cycle.pause = true;
        _cycle.sunBaseIntensity = 0.2f;
        _engine.Step();
        // At height 0 the sun has just its base of 0.2 and the moon 0.4 plus 0.05; at height 1 the
        // sun gains 1.5 and the moon is left with the 0.05.
        Assert.Equal(0f, _cycle.SunHeight, 4);
        Assert.Equal(0.2f, _sun.Intensity, 4);
        Assert.Equal(0.45f, moonLight.Intensity, 4);

        // A quarter turn of the day points the sun straight down.
        _cycle._timeOfDay = 0.25f;
        _engine.Step();
        Assert.Equal(1f, _cycle.SunHeight, 3);
        Assert.Equal(1.7f, _sun.Intensity, 3);
        Assert.Equal(0.05f, moonLight.Intensity, 3);
    }

    [Fact]
    public void Modules_drive_the_sky_colours_and_leave_when_disabled_and_a_lone_module_is_never_updated()
    {
        var sky = SkyMaterial.Create(Color.Black, Color.Black);
        RenderWorld.Of(_engine.Engine).Sky = sky;
        var module = _root.AddComponent<SkyboxModule>();
        module.skyColor = Gradient.Between(new Color(0f, 0f, 0.1f), new Color(0.3f, 0.5f, 1f));
        module.horizonColor = Gradient.Solid(new Color(0.2f, 0.1f, 0f));
        var lone = _engine.Create("Elsewhere").AddComponent<SkyboxModule>();
        _cycle.pause = true;
        _cycle._timeOfDay = 0.25f;
        _engine.Step();
        Assert.Equal([module], _cycle.moduleList);
        // Blue reads 1, the far end of the gradient, because the sun stands at height 1; the time
        // of day, 0.25, would give a much lower value.
        Assert.Equal(1f, sky.GetColor(SkyMaterial.SkyTintProperty).B, 3);
        Assert.Equal(0.2f, sky.GetColor(SkyMaterial.GroundColorProperty).R, 3);

        module.Enabled = false;
        Assert.Empty(_cycle.moduleList);
        _ = lone;
    }

    /// <summary>
    /// 0.5625 of 24 hours is 13.5, so 01 : 30 pm; 0.999 is 23 hours and 58.6 minutes, and the
    /// minutes are cut, not rounded.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, "06 : 00")]
    [InlineData(0.5625f, false, "01 : 30 pm")]
    [InlineData(0.5f, false, "12 : 00 am")]
    [InlineData(0.25f, false, "06 : 00 am")]
    [InlineData(0.999f, true, "23 : 58")]
    public void The_clock_reads_the_fraction_of_the_day_by_real_time(float fraction, bool use24Clock, string expected) =>
        Assert.Equal(expected, ClockText.Format(fraction, use24Clock));

    [Fact]
    public void The_running_clock_writes_its_label_from_real_time_and_a_paused_one_holds()
    {
        var clock = _root.AddComponent<ClockText>();
        _cycle.clockText = clock;
        _cycle.use24Clock = false;
        // 13.5 hours of a 30-second day.
        _engine.Step(135, 0.125f);
        Assert.Equal("01 : 30 pm", clock.Text);
        _cycle.pause = true;
        _engine.Step(20, 0.25f);
        Assert.Equal("01 : 30 pm", clock.Text);
    }

    [Theory]
    [InlineData(false, 0.42f)]
    [InlineData(true, 0.42f)]
    [InlineData(true, 0.9f)]
    public void A_day_started_part_way_has_the_real_time_its_curve_takes_to_get_there_so_the_clock_keeps_step_with_the_sun(bool curved, float start)
    {
        if (curved)
            _cycle.timeCurve = AnimationCurve.Polyline((0f, 1.2f), (0.5f, 0.8f), (1f, 1.2f));
        // The length is set before StartDayAt, which works out the elapsed real time from it: 0.42
        // of 120 s is 50.4 s on a flat curve.
        _cycle._targetDayLength = 2f;
        _cycle.clockText = _root.AddComponent<ClockText>();
        _cycle.StartDayAt(start);
        Assert.Equal(start, _cycle.timeOfDay);
        if (!curved)
            Assert.Equal(start * 120f, _cycle.elapsedTime, 2);

        // Through the rest of the day the clock stays within what the curve alone puts between real
        // time and the sun's (36 minutes at most, by mid-afternoon); started at midnight it would be hours off.
        while (_cycle.dayNumber == 0)
        {
            _engine.Step(0.1f);
            // The pass in which the day turns is checked too, with both readings near 0 again.
            float clockHours = (_cycle.elapsedTime / 120f) * 24f;
            Assert.InRange(clockHours - (_cycle.timeOfDay * 24f), -0.65f, 0.65f);
        }
    }
}
