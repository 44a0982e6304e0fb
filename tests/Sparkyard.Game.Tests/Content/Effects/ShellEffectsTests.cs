/*
 * Checks how the shell bursts look and behave over time. Burst builds a shell's emitter in the
 * air, hides it for one step, then shows and plays it; the tests step the engine from there and
 * read particle counts, positions, colours, light and sent messages. Some checks cover all shell
 * kinds, others what is special to one, such as the crossette's splits or the ring's plane. Frame
 * counts assume 60 frames a second.
 */
using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Effects;

public sealed class ShellEffectsTests : IDisposable
{
    /// <summary>
    /// The seed fixes the random draws, so the tolerances on spread and tilt give the same verdict
    /// on each run.
    /// </summary>
    private readonly TestEngine _engine = new(new SeededRandomSource(7));

    public ShellEffectsTests() => GameBootstrap.Install(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Built from the enum, so a new shell kind is tested without a change here.
    /// </summary>
    public static TheoryData<ShellKind> Kinds => [.. Enum.GetValues<ShellKind>()];

    /// <summary>Builds a burst 50 m up and sets it off the way an explosion does: hidden until it is shown and played.</summary>
    private ParticleEmitter Burst(ShellKind kind, ShellStyle? style = null)
    {
        var holder = _engine.Create("Shell");
        holder.Transform.Position = new Vector3(0f, 50f, 0f);
        var burst = ShellEffects.Build(kind, holder.Transform, style);
        // Hiding comes before the step so that no star is out early. The burst is returned played
        // but not yet stepped, so a caller must step once before it reads counts.
        burst.SceneObject.SetActive(false);
        _engine.Step();
        burst.SceneObject.SetActive(true);
        burst.Play(withChildren: true);
        return burst;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_burst_throws_its_stars_out_to_about_its_radius_lights_up_and_dies_away(ShellKind kind)
    {
        var style = ShellEffects.DefaultStyle(kind);
        var burst = Burst(kind);
        var flash = burst.GetComponentInChildren<Light>()!;

        _engine.Step();
        Assert.Equal(style.StarCount, burst.ParticleCount);
        // The flash is measured on the first frame, when the stars are just out, and serves as the
        // yardstick for how far it has faded later.
        float peak = flash.Intensity;
        Assert.True(peak > 5f, $"flash {peak}");

        // Late in their life the stars are out near the shell's radius, whatever the drag.
        _engine.Step((int)(style.Lifetime * 0.8f * 60f));
        var centre = burst.Transform.Position;
        float mean = 0f;
        foreach (var p in burst.Positions)
            mean += Vector3.Distance(p, centre);
        // The lower bound of one avoids dividing by zero. With no stars left the mean is then 0,
        // which the range check refuses. For a radius of 8 m the mean must lie between 5.6 and 9.2
        // m.
        mean /= Math.Max(burst.ParticleCount, 1);
        Assert.InRange(mean, style.Radius * 0.7f, style.Radius * 1.15f);
        Assert.True(flash.Intensity < peak * 0.2f, $"flash still at {flash.Intensity} of {peak}");

        // The smoke it leaves hangs on as haze for half a minute.
        _engine.StepUntil(() => !burst.IsAlive(withChildren: true), maxFrames: 60 * 45);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Theory]
    [InlineData(ShellKind.Peony)]
    [InlineData(ShellKind.Willow)]
    public void A_burst_40_m_up_lights_the_moonlit_ground_below_it_several_times_over_and_fades_with_its_stars(ShellKind kind)
    {
        NightStage.Sky(ambient: 0.45f, fogDensity: 0.003f);
        NightStage.Moon(0.22f);
        var holder = _engine.Create("Shell");
        holder.Transform.Position = new Vector3(0f, 40f, 0f);
        var burst = ShellEffects.Build(kind, holder.Transform);
        burst.SceneObject.SetActive(false);
        _engine.Step();
        var lights = LightSampler.Of(_engine.Engine);
        // The dot product with (1, 1, 1) adds red, green and blue into one number. Each call
        // samples the lights anew, so the same function serves before, during and after the burst.
        float Ground() => Vector3.Dot(lights.Sample(new Vector3(3f, 0f, 2f)), Vector3.One);
        // The baseline has to be taken while the burst is still hidden, or its own light would be
        // part of it.
        float night = Ground();

        burst.SceneObject.SetActive(true);
        burst.Play(withChildren: true);
        _engine.Step();
        Assert.True(Ground() > night * 3f, $"ground light {Ground()} under the burst, {night} before it");

        // The stars' lifetime in frames plus half a second, so that the last of them are out
        // before the ground is measured again.
        _engine.Step((int)(ShellEffects.DefaultStyle(kind).Lifetime * 60f) + 30);
        Assert.True(Ground() < night * 1.5f, $"ground light {Ground()} after the stars are out, {night} before");
    }

    [Fact]
    public void Style_sets_the_star_count_and_colours()
    {
        // Both colours are blue, so that no star can rightly show another one when the colours are
        // checked.
        var style = new ShellStyle(StarColors.Blue, StarColors.Blue, Radius: 8f, StarCount: 33, Lifetime: 1f);
        var burst = Burst(ShellKind.Peony, style);
        _engine.Step();
        Assert.Equal(33, burst.ParticleCount);
        // Stars start white-hot and take on their own colour: blue dominates once the flash is over.
        _engine.Step(15);
        Assert.All(burst.Colors.ToArray(), c => Assert.True(c.B > c.R * 3f, $"{c}"));
    }

    [Fact]
    public void Crossette_stars_each_split_into_four_when_they_die()
    {
        var burst = Burst(ShellKind.Crossette);
        var splits = burst.Transform.Find("Splits")!.SceneObject.GetComponent<ParticleEmitter>()!;
        int most = 0;
        _engine.StepUntil(() =>
        {
            // The splits die as well, so their number is back to zero when the wait ends and the
            // peak must be kept along the way. For the peak to equal the total, the first splits
            // must still be alive when the last star dies.
            most = Math.Max(most, splits.ParticleCount);
            // The split count is also zero before any star has died, so the wait must also require
            // that the stars themselves are gone.
            return !burst.IsAlive(withChildren: false) && splits.ParticleCount == 0;
        }, maxFrames: 60 * 10);
        // Every star split, and into four, not a scatter of a random number.
        Assert.Equal(CrossetteEffect.Default.StarCount * CrossetteEffect.SplitCount, most);
    }

    [Fact]
    public void Ring_stars_fly_out_in_one_plane_leaning_a_new_way_each_time()
    {
        var burst = Burst(ShellKind.Ring);
        var ring = burst.Transform;
        _engine.Step(10);
        // The ring lies flat across the emitter's own up axis, so that axis turned into world
        // space is the normal of its plane.
        var normal = Vector3.Transform(Vector3.UnitY, ring.Rotation);
        // The angle between the normal and straight up. Rounding can push Y slightly past 1, where
        // Acos gives NaN, hence the clamp.
        float lean = MathF.Acos(Math.Clamp(normal.Y, -1f, 1f));
        Assert.InRange(lean, RandomTilt.MinTilt - 0.01f, RandomTilt.MaxTilt + 0.01f);
        var other = Vector3.Transform(Vector3.UnitY, Burst(ShellKind.Ring).Transform.Rotation);
        // A dot product of 0.999 is an angle of about 2.6 degrees, so the two rings must differ by
        // more than that.
        Assert.True(Vector3.Dot(normal, other) < 0.999f, "two rings leaned the same way");
        var centre = ring.Position;
        int inPlane = 0;
        foreach (var p in burst.Positions)
        {
            var offset = p - centre;
            // The dot product is the star's distance from the plane. It may be up to 15% of the
            // distance from the centre: a star 10 m out may stray less than 1.5 m.
            if (MathF.Abs(Vector3.Dot(offset, normal)) < offset.Length() * 0.15f)
                inPlane++;
        }
        // The pistil's stars are in the same emitter tree but not in this one; every ring star is in the plane.
        Assert.Equal(burst.ParticleCount, inPlane);
    }

    [Fact]
    public void Crackle_stars_ask_for_a_crackle_where_each_one_dies()
    {
        var burst = Burst(ShellKind.Crackle);
        // Only the stars are waited for, not their children, since a star's death is what asks for
        // the sound.
        _engine.StepUntil(() => !burst.IsAlive(withChildren: false), maxFrames: 60 * 10);
        // The message name is checked before the payload is cast, because other messages carry
        // other payloads. Other sounds are dropped by group afterwards.
        var crackles = _engine.Messages
            .Where(m => m.Name == MessengerEventIds.PlaySoundAtVector3)
            .Select(m => (PlaySoundAtVector3MessengerEvent)m.Payload!)
            .Where(e => e.SoundGroupName == SoundNames.Crackle)
            .ToArray();
        Assert.Equal(CrackleEffect.Default.StarCount, crackles.Length);
        // Being more than 3 m from the burst's centre shows that the position is the dying star's,
        // not the shell's.
        Assert.All(crackles, c => Assert.True(Vector3.Distance(c.SourcePosition, burst.Transform.Position) > 3f));
    }
}
