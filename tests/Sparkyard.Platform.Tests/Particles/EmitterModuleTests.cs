/*
 * Checks what an emitter's modules do to its particles: shapes, forces, colour and size over life,
 * flicker, lighting, bouncing, trails and sub-emitters, and how bad settings are replaced and
 * logged. Most tests start from `Burst`, switch on one module, play, step the engine and compare
 * the particles with values worked out by hand. Some read the `Live` copies; others read the
 * `Positions`, `Colors`, `Sizes` and `Trails` arrays, which are matched to particles by index.
 * Settings are made before `Play`, except where a test changes them during the run on purpose.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Particles;

public sealed class EmitterModuleTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The single burst at time 0 gives all its particles the same age, which keeps the expected
    /// values simple. The caller still has to call `Play`.
    /// </summary>
    private ParticleEmitter Burst(string name, int count)
    {
        var emitter = _engine.Quiet(name);
        emitter.Bursts = [new ParticleBurst(0f, count)];
        return emitter;
    }

    /// <summary>
    /// The flag goes to `FromSurface`. The ring is expected on its edge even with the flag off.
    /// </summary>
    public static TheoryData<ParticleShapeKind, bool> Shapes => new()
    {
        { ParticleShapeKind.Sphere, true },
        { ParticleShapeKind.Sphere, false },
        { ParticleShapeKind.Hemisphere, true },
        { ParticleShapeKind.Cone, false },
        { ParticleShapeKind.Circle, false },
        { ParticleShapeKind.Ring, false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_place_and_aim_particles_as_their_kind_says(ParticleShapeKind kind, bool surface)
    {
        var emitter = Burst($"{kind}", 300);
        emitter.Shape.Kind = kind;
        emitter.Shape.Radius = 2f;
        emitter.Shape.Angle = 30f;
        emitter.Shape.FromSurface = surface;
        emitter.StartSpeed = 1f;
        emitter.Play();
        // A step this short moves a particle by only 0.0001 at speed 1, so its birth position can
        // be recovered by undoing that motion.
        emitter.Simulate(1e-4f);

        float cosAngle = MathF.Cos(30f * MathUtil.Deg2Rad);
        float nearest = float.MaxValue;
        foreach (var p in emitter.Live())
        {
            // Steps back along the velocity to the point where the shape placed the particle.
            var offset = p.Position - (p.Velocity * 1e-4f);
            var direction = Vector3.Normalize(p.Velocity);
            float distance = offset.Length();
            nearest = MathF.Min(nearest, distance);
            switch (kind)
            {
                case ParticleShapeKind.Sphere:
                case ParticleShapeKind.Hemisphere:
                    Assert.True(surface ? MathF.Abs(distance - 2f) < 1e-3f : distance <= 2.001f);
                    Assert.True(kind == ParticleShapeKind.Sphere || direction.Y >= 0f);
                    break;
                case ParticleShapeKind.Cone:
                    // The dot product of two unit vectors is the cosine of the angle between them,
                    // so a value of at least cos 30° ≈ 0.866 means within 30° of straight up.
                    Assert.True(Vector3.Dot(direction, Vector3.UnitY) >= cosAngle - 1e-4f);
                    // A cone emits from its base, which lies in the plane y = 0.
                    Assert.Equal(0f, offset.Y, 3);
                    break;
                // Circle and ring both aim within their own flat plane; the circle fills its disc,
                // while the ring keeps to the radius.
                default:
                    Assert.Equal(0f, direction.Y, 4);
                    Assert.True(kind == ParticleShapeKind.Circle ? distance <= 2.001f : MathF.Abs(distance - 2f) < 1e-3f);
                    break;
            }
        }
        // If a sphere is filled evenly, 1/8 of its volume lies within half its radius, so 300
        // particles all missing that core is practically impossible. A shape that placed particles
        // only on its edge would fail here.
        if (!surface && kind != ParticleShapeKind.Ring)
            Assert.True(nearest < 1f, "volume shapes also fill their inside");
    }

    [Fact]
    public void Gravity_drag_and_speed_limit_shape_the_velocity()
    {
        var falling = Burst("falling", 1);
        falling.GravityModifier = 0.5f;
        var dragged = Burst("dragged", 1);
        dragged.StartSpeed = 10f;
        dragged.Drag = 1f;
        var limited = Burst("limited", 1);
        limited.StartSpeed = 10f;
        limited.SpeedLimit = 4f;
        limited.LimitDampen = 1f;
        foreach (var e in new[] { falling, dragged, limited })
            e.Play();
        // About one second of flight. Half gravity gives a fall of half of `StandardGravity`, drag
        // 1 leaves 10 · e^−1 ≈ 3.68 m/s, and the limit brings 10 down to 4.
        _engine.Step(61, 1f / 60f);

        Assert.Equal(-0.5f * ParticleEmitter.StandardGravity, falling.Live()[0].Velocity.Y, 1);
        Assert.Equal(10f * MathF.Exp(-1f), dragged.Live()[0].Velocity.Length(), 1);
        Assert.Equal(4f, limited.Live()[0].Velocity.Length(), 3);
    }

    [Fact]
    public void Colour_and_size_over_lifetime_follow_the_particle_age()
    {
        var emitter = Burst("fading", 1);
        emitter.StartLifetime = 1f;
        emitter.StartSize = 2f;
        emitter.StartColor = new Color(2f, 1f, 0.5f);
        emitter.ColorOverLifetime = new Gradient(
            [new GradientColorKey(0f, Color.White), new GradientColorKey(1f, Color.Black)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 0f)]);
        emitter.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        emitter.Play();
        _engine.Step(0.25f);
        // Age is now 0.5 of a 1 s life, so both curves are halfway: size 2 × 0.5 = 1, red 2 × 0.5
        // = 1 and alpha 0.5.
        _engine.Step(0.25f);

        var p = emitter.Live()[0];
        Assert.Equal(1f, p.Size, 1);
        // The curve scales the current size only; the size at birth is kept.
        Assert.Equal(2f, p.StartSize);
        Assert.Equal(1f, p.Color.R, 1);
        Assert.Equal(0.5f, p.Color.A, 1);
        // The arrays must hold the same evaluated values as the particle copies, not the start
        // values.
        Assert.Equal(p.Color, emitter.Colors[0]);
        Assert.Equal(p.Size, emitter.Sizes[0]);
    }

    [Fact]
    public void Flicker_switches_each_particle_between_lit_and_dark_at_its_rate()
    {
        var emitter = Burst("strobe", 40);
        emitter.StartColor = new Color(3f, 3f, 3f);
        emitter.Flicker.Enabled = true;
        emitter.Flicker.Frequency = 5f;
        emitter.Flicker.OnFraction = 0.5f;
        emitter.Play();

        var lit = new int[40];
        // One second at 5 Hz is five periods of 12 frames with 6 lit in each, so about 30 lit
        // frames are expected per particle.
        for (int frame = 0; frame < 60; frame++)
        {
            _engine.Step();
            var colors = emitter.Colors;
            // Counting by index works because no particle dies during this second, so each keeps
            // its place in the array.
            for (int i = 0; i < colors.Length; i++)
            {
                // Flicker is a hard switch: full start colour or black, with nothing between.
                Assert.True(colors[i].R is 0f or 3f);
                if (colors[i].R > 0f)
                    lit[i]++;
            }
        }
        // Each particle is lit about half of the time, and their phases differ.
        Assert.All(lit, n => Assert.InRange(n, 24, 36));
        // In the last frame some particles are lit and others dark, which could not happen if they
        // shared one phase.
        Assert.True(emitter.Live().Select(p => p.Color.R).Distinct().Count() == 2);
    }

    [Fact]
    public void Lit_particles_take_the_colour_of_the_light_beside_them_and_stay_dark_away_from_it()
    {
        // Without ambient light the lamp is the only source, so a particle out of its reach must
        // come out black.
        RenderWorld.Of(_engine.Engine).AmbientIntensity = 0f;
        var lamp = _engine.Create("lamp").AddComponent<Light>();
        lamp.Type = LightType.Point;
        lamp.Color = new Color(1f, 0.2f, 0f);
        lamp.Intensity = 20f;
        lamp.Range = 10f;
        var near = Burst("near smoke", 5);
        var far = Burst("far smoke", 5);
        far.Transform.Position = new Vector3(30f, 0f, 0f);
        // The lamp hangs 2 above the near smoke and about 30 from the far smoke, well outside its
        // range of 10.
        lamp.Transform.Position = new Vector3(0f, 2f, 0f);
        foreach (var smoke in new[] { near, far })
        {
            smoke.StartColor = new Color(0.5f, 0.5f, 0.5f, 0.4f);
            smoke.Blend = ParticleBlend.AlphaBlend;
            smoke.Lighting.Enabled = true;
            smoke.Play();
        }
        _engine.Step(2);

        // Lit as a surface is: its own grey times the lamp's red-orange, with its alpha kept.
        Assert.All(near.Colors.ToArray(), c =>
        {
            // The lamp's red is five times its green and it has no blue. Equal grey in all
            // channels keeps that ratio, so the factor of 4 leaves some slack.
            Assert.True(c.R > 0.5f && c.R > c.G * 4f && c.B == 0f, $"{c}");
            Assert.Equal(0.4f, c.A, 0.001f);
        });
        Assert.All(far.Colors.ToArray(), c => Assert.True(c.R + c.G + c.B < 1e-4f, $"{c}"));

        // The light goes, and the smoke beside it goes dark the next frame.
        lamp.Enabled = false;
        _engine.Step();
        Assert.All(near.Colors.ToArray(), c => Assert.True(c.R < 1e-4f, $"{c}"));
    }

    [Fact]
    public void Sparks_bounce_off_the_ground_plane_instead_of_passing_through()
    {
        var emitter = Burst("sparks", 20);
        emitter.Transform.Position = new Vector3(0f, 1f, 0f);
        emitter.Shape.Kind = ParticleShapeKind.Sphere;
        // Zero radius starts the sparks at one point, 1 m up, flying in different directions.
        emitter.Shape.Radius = 0f;
        emitter.StartSpeed = 3f;
        emitter.GravityModifier = 1f;
        emitter.Bounce.Enabled = true;
        emitter.Bounce.Bounciness = 0.5f;
        emitter.Play();

        bool rose = false;
        for (int frame = 0; frame < 180; frame++)
        {
            _engine.Step();
            foreach (var p in emitter.Live())
            {
                // Checked in each frame and without tolerance, since a spark that dipped below and
                // came back would not show at the end.
                Assert.True(p.Position.Y >= 0f, $"{p.Position} is under the ground");
                // Sparks start at 1 m and gravity only pulls down, so rising this close to the
                // ground takes a bounce. A spark that leaves level lands at about 4.4 m/s; keeping
                // half gives 2.2, far above the 0.5 asked for.
                rose |= p.Position.Y < 0.05f && p.Velocity.Y > 0.5f;
            }
        }
        Assert.True(rose, "some spark came back up off the ground");
    }

    [Fact]
    public void Trails_are_ribbons_of_recent_positions_oldest_first_ending_at_the_particle()
    {
        var emitter = Burst("willow", 3);
        emitter.StartSize = 0.2f;
        TrailedFromAPoint(emitter, trailSeconds: 0.25f);
        emitter.Play();
        _engine.Step(60);

        var trails = emitter.Trails;
        var points = emitter.TrailPoints;
        Assert.Equal(3, trails.Length);
        for (int i = 0; i < trails.Length; i++)
        {
            var trail = trails[i];
            // 0.25 s of points at one a frame, plus the particle itself.
            Assert.InRange(trail.Count, 15, 17);
            // Trails and particles share their index, and `Start` and `Count` mark each trail's
            // slice of the shared point array. The last point must be the particle's own position.
            Assert.Equal(emitter.Positions[i], points[trail.Start + trail.Count - 1]);
            // The trail is half as wide as the particle's size of 0.2.
            Assert.Equal(0.1f, trail.Width, 4);
            var ribbon = points.Slice(trail.Start, trail.Count).ToArray();
            // Particles leave the origin in straight lines at constant speed, so a point farther
            // out is a newer one.
            for (int k = 1; k < ribbon.Length; k++)
                Assert.True(ribbon[k].Length() > ribbon[k - 1].Length(), "a ribbon runs from old to new");
            // After 1 s at 6 m/s the oldest kept point is about 0.25 s old, near 6 × 0.75 = 4.5
            // from the origin; 4.2 allows some slack.
            Assert.True(ribbon[0].Length() > 6f * 0.7f, "points older than the trail lifetime are gone");
        }
    }

    [Fact]
    public void Trails_keep_their_points_when_a_later_burst_grows_the_storage()
    {
        var emitter = _engine.Quiet("comets");
        // The second burst takes the count from 20 to 220 while the first trails are half grown,
        // so their points have to survive the move to larger storage.
        emitter.Bursts = [new ParticleBurst(0f, 20), new ParticleBurst(0.5f, 200)];
        // A trail time of 10 s outlasts the run, so no point expires and ribbon length shows how
        // long each particle has flown.
        TrailedFromAPoint(emitter, trailSeconds: 10f);
        emitter.Play();
        _engine.Step(60);

        var trails = emitter.Trails;
        var points = emitter.TrailPoints;
        Assert.Equal(220, emitter.ParticleCount);
        Assert.Equal(220, trails.Length);
        for (int i = 0; i < trails.Length; i++)
        {
            var ribbon = points.Slice(trails[i].Start, trails[i].Count).ToArray();
            Assert.Equal(emitter.Positions[i], ribbon[^1]);
            for (int k = 1; k < ribbon.Length; k++)
                Assert.True(ribbon[k].Length() > ribbon[k - 1].Length(), "a ribbon runs from old to new");
            // The first burst flew a second, the second half of one: the older rings came through the growth whole.
            if (i < 20)
                Assert.InRange(ribbon.Length, 55, 62);
            else
                Assert.InRange(ribbon.Length, 25, 35);
        }
    }

    /// <summary>Particles flying out of one point at 6 m/s, each drawing a trail of the given length.</summary>
    private static void TrailedFromAPoint(ParticleEmitter emitter, float trailSeconds)
    {
        emitter.Shape.Kind = ParticleShapeKind.Sphere;
        emitter.Shape.Radius = 0f;
        emitter.StartSpeed = 6f;
        emitter.TrailSettings.Enabled = true;
        emitter.TrailSettings.Lifetime = trailSeconds;
        // Just above the 60 points that one second of frames can add, so the limit cuts nothing
        // off in these tests.
        emitter.TrailSettings.MaxPoints = 64;
        // At 6 m/s a particle moves 0.1 per frame, ten times this distance, so each frame adds a
        // point.
        emitter.TrailSettings.MinVertexDistance = 0.01f;
    }

    [Fact]
    public void Death_sub_emitters_split_each_dying_particle_where_it_died_into_an_even_cross()
    {
        var parent = Burst("crossette", 4);
        parent.Shape.Kind = ParticleShapeKind.Sphere;
        parent.Shape.Radius = 0f;
        parent.StartSpeed = 5f;
        parent.StartLifetime = 0.5f;
        // Two possible colours make inheritance visible: a child has to match its own parent, not
        // one shared value.
        parent.StartColor = ParticleStartColor.RandomOfTwo(Color.Red, Color.Green);
        var child = _engine.Quiet("splits", parent.Transform);
        child.StartLifetime = 10f;
        child.StartSpeed = 2f;
        child.Shape.Kind = ParticleShapeKind.Ring;
        child.Shape.Radius = 0f;
        // Even spacing puts the four particles of one death 90° apart; zero radius starts them all
        // at the point of death.
        child.Shape.EvenlySpaced = true;
        parent.SubEmitters.Add(new SubEmitter(child, SubEmitterTrigger.Death, 4) { InheritVelocity = 0.5f, InheritColor = true });
        parent.Play();
        // The loop below needs a live parent particle to begin, and the burst appears only in this
        // step.
        _engine.Step();

        Particle[] last = [];
        // Parents share one lifetime and die in the same frame, so `last` ends up holding all four
        // as they were one frame before.
        while (parent.ParticleCount > 0)
        {
            last = parent.Live();
            _engine.Step();
        }
        Assert.Equal(16, child.ParticleCount);
        var children = child.Live();
        foreach (var dead in last)
        {
            // Own motion of each split: 2 m/s in the ring's plane, after the inherited half of the parent's velocity.
            var own = children.Select(c => (Particle: c, Own: c.Velocity - (dead.Velocity * 0.5f)))
                .Where(x => MathF.Abs(x.Own.Length() - 2f) < 1e-3f && MathF.Abs(x.Own.Y) < 1e-3f)
                .ToArray();
            // Children of another parent inherited a different velocity, so taking this parent's
            // half away leaves them with the wrong speed or a tilt and the filter drops them.
            Assert.Equal(4, own.Length);
            for (int a = 0; a < 4; a++)
            {
                Assert.Equal(dead.Color, own[a].Particle.StartColor);
                // Allows two frames of motion at the combined speed, (5 + 2) × 2 / 60 ≈ 0.23,
                // because the copy is up to a frame old and the child has moved since birth.
                Assert.True(Vector3.Distance(own[a].Particle.Position, dead.Position) < (dead.Velocity.Length() + 2f) * 2f / 60f);
                // Each own velocity has length 2, so opposite pairs give −4 and right angles give
                // 0. A 60° gap would give 2 and fail.
                for (int b = a + 1; b < 4; b++)
                    Assert.True(Vector3.Dot(own[a].Own, own[b].Own) is < -3.99f or (> -1e-3f and < 1e-3f), "splits leave at right angles");
            }
        }
    }

    [Fact]
    public void Birth_sub_emitters_fire_once_per_parent_birth_and_a_cycle_of_sub_emitters_ends()
    {
        // The child updates before its parent, so the parent's births reach it after its own step.
        var child = _engine.Quiet("flash");
        child.SimulationSpace = ParticleSimulationSpace.Local;
        var parent = Burst("comet", 5);
        parent.SubEmitters.Add(new SubEmitter(child, SubEmitterTrigger.Birth, 2));
        child.SubEmitters.Add(new SubEmitter(parent, SubEmitterTrigger.Birth, 1)); // a loop in the data
        parent.Play(withChildren: false);
        _engine.Step();
        // Five parent births with two flashes each.
        Assert.Equal(10, child.ParticleCount);
        Assert.Equal(15, parent.ParticleCount); // each child birth fed back once, then the loop is cut
        // These births arrive after the child has already stepped, so its arrays must be brought
        // up to date again or they would be shorter than the count.
        Assert.Equal(child.ParticleCount, child.Positions.Length);
        Assert.Equal(child.ParticleCount, child.Colors.Length);
    }

    [Fact]
    public void Bad_settings_are_clamped_with_a_log_line_naming_the_emitter_and_never_throw()
    {
        var emitter = Burst("broken", 3);
        emitter.Duration = -1f;
        emitter.RateOverTime = -5f;
        emitter.StartLifetime = float.NaN;
        emitter.StartSize = new FloatRange(-1f, -2f);
        emitter.Drag = float.NaN;
        emitter.MaxParticles = -4;
        emitter.Bursts = [new ParticleBurst(-1f, -3, 5, Cycles: 0, Interval: 0f, Probability: 2f)];
        emitter.ColorOverLifetime = new Gradient([]);
        emitter.StartColor = ParticleStartColor.FromGradient(new Gradient([]));
        emitter.Play();
        // Several steps give a repeated fix the chance to log again, which the duplicate check
        // below would catch.
        _engine.Step(10);
        emitter.Emit(-2);
        emitter.Simulate(float.NaN);

        var messages = _engine.Logs.Errors.Select(r => r.Message).ToArray();
        Assert.Contains("Particle emitter \"broken\": duration -1 is not allowed; using 0.01.", messages);
        Assert.Contains("Particle emitter \"broken\": rate over time -5 is not allowed; using 0.", messages);
        Assert.Contains("Particle emitter \"broken\": start lifetime NaN is not allowed; using 5.", messages);
        Assert.Contains("Particle emitter \"broken\": maximum particles -4 is not allowed; using 0.", messages);
        Assert.Contains("Particle emitter \"broken\": the colour-over-lifetime gradient has no keys; colour over lifetime is off.", messages);
        Assert.Contains("Particle emitter \"broken\": the start-colour gradient is missing or has no keys; using white.", messages);
        Assert.Contains("Particle emitter \"broken\": cannot emit -2 particles.", messages);
        Assert.Contains("Particle emitter \"broken\": cannot simulate NaN seconds.", messages);
        // Several of the burst's values are out of range at once, so only the start of its message
        // is pinned.
        Assert.Contains(messages, m => m.StartsWith("Particle emitter \"broken\": burst 0 ", StringComparison.Ordinal));
        Assert.Contains(messages, m => m.StartsWith("Particle emitter \"broken\": start size ", StringComparison.Ordinal));
        Assert.Equal(messages.Length, messages.Distinct().Count()); // each fix is logged once, not every frame
        Assert.All(_engine.Logs.Errors, r => Assert.Same(emitter, r.Context));
        // The maximum was replaced by 0, so not even a corrected burst can add a particle.
        Assert.Equal(0, emitter.ParticleCount);
    }

    [Fact]
    public void Settings_broken_while_the_emitter_runs_are_fixed_on_its_next_step_and_logged_once()
    {
        var emitter = Burst("late", 3);
        emitter.TrailSettings.Enabled = true;
        emitter.Play();
        _engine.Step(5);
        // Shows the starting settings are accepted, so the messages below come only from the
        // changes that follow.
        Assert.Empty(_engine.Logs.Errors);

        // Module settings alone, then one of the emitter's own.
        emitter.Shape.Angle = 200f;
        emitter.Flicker.OnFraction = 2f;
        emitter.TrailSettings.MaxPoints = 1000;
        emitter.Bounce.Bounciness = 3f;
        _engine.Step(5);
        emitter.Duration = float.NaN;
        _engine.Step(5);

        var messages = _engine.Logs.Errors.Select(r => r.Message).ToArray();
        // The whole list is compared, which fixes the order and shows that ten steps logged each
        // problem only once.
        Assert.Equal(
        [
            "Particle emitter \"late\": shape angle 200 is not allowed; using 90.",
            "Particle emitter \"late\": flicker on fraction 2 is not allowed; using 1.",
            "Particle emitter \"late\": trail points 1000 is not allowed; using 256.",
            "Particle emitter \"late\": bounciness 3 is not allowed; using 1.",
            "Particle emitter \"late\": duration NaN is not allowed; using 5.",
        ], messages);
        // The replacement values are written back into the settings, not merely used for the step.
        Assert.Equal((5f, 90f, 1f, 256, 1f), (emitter.Duration, emitter.Shape.Angle, emitter.Flicker.OnFraction, emitter.TrailSettings.MaxPoints, emitter.Bounce.Bounciness));
        Assert.Equal(3, emitter.ParticleCount);
    }
}
