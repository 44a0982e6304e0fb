/*
 * Tests the grab beam by itself, without the physics tool: the curve it draws, the effect it
 * sticks to a body, its scrolling texture and what happens when that body is destroyed. The
 * constructor builds the beam, its line and a box, and steps the engine once. HitBox then supplies
 * the real raycast hit that StartBeam needs. Starting only attaches the effect; the line is drawn
 * on a later frame, so tests step the engine before they look at it.
 */
using System.Numerics;
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>A beam at the origin with a marker sphere as its attach effect, and a held-still box 4 m ahead to start it on.</summary>
public sealed class LaserbeamTests : IDisposable
{
    private static readonly ObjectTemplate s_effect = new("Spark", static () => new SceneObject("Spark"));

    private readonly TestEngine _engine = new();
    private readonly Laserbeam _beam;
    private readonly LineRenderer _line;
    private readonly SceneObject _box;

    public LaserbeamTests()
    {
        PhysicsSystem.Of(_engine.Engine);
        var obj = _engine.Create("Beam");
        _line = obj.AddComponent<LineRenderer>();
        _beam = obj.AddComponent<Laserbeam>();
        // Set by hand because the beam is built in code here; it must be in place before StartBeam
        // makes an effect from it.
        _beam._attachEffectTemplate = s_effect;
        _box = _engine.Create("Box");
        _box.Transform.Position = new Vector3(0f, 0f, -4f);
        // Turned about the vertical so that the face's normal does not lie along a world axis; an
        // effect that ignored the normal would then fail the test.
        _box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        _box.AddComponent<BoxCollider>();
        // Kinematic, so neither gravity nor contacts move the box between the hit and the checks.
        _box.AddComponent<Rigidbody>().IsKinematic = true;
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    // Straight ahead onto the box's front face, a little above its middle.
    private RaycastHit HitBox()
    {
        Assert.True(Physics.Raycast(new Vector3(0f, 0.2f, 0f), -Vector3.UnitZ, out var hit, 10f));
        return hit;
    }

    [Fact]
    public void The_arc_samples_the_curve_at_twelfths_and_ends_exactly_on_the_end_point()
    {
        var a = new Vector3(0f, 0f, 0f);
        var b = new Vector3(0f, 0f, -10f);
        var c = new Vector3(6f, 0f, -8f);
        var points = new Vector3[12];
        Laserbeam.Arc(a, b, c, points);

        // The curve's control point lies 60% of the way from a to b, here (0, 0, −6). At t = 0.5,
        // point 6 is 0.25a + 0.5m + 0.25c = (1.5, 0, −5).
        var m = a + ((b - a) * 0.6f);
        // The loop stops before the last point, which is c itself and not the sample at t = 11/12.
        for (int i = 0; i < 11; i++)
        {
            float t = i / 12f;
            var expected = ((1 - t) * (1 - t) * a) + (2 * (1 - t) * t * m) + (t * t * c);
            Assert.True(Vector3.Distance(expected, points[i]) < 1e-4f, $"point {i}: {points[i]}, expected {expected}");
        }
        Assert.Equal(c, points[11]);
        // Bent towards the hold point: the middle of the line lies off the straight one, on the hold point's side.
        Assert.True(points[6].X < c.X * 0.5f);
    }

    [Fact]
    public void Started_on_a_body_the_effect_sticks_where_it_was_hit_and_the_line_shows_a_frame_later_along_the_fresh_arc()
    {
        var hit = HitBox();
        // Gives the beam its start and hold points before it starts, so the first line drawn
        // already uses them.
        _beam.UpdateBeam(new Vector3(0.3f, -0.2f, 0f), new Vector3(0f, 0f, -4f));
        _beam.StartBeam(_box, hit);
        var effect = _beam.AttachedEffectTransform!;
        Assert.Same(_box.Transform, effect.Parent);
        Assert.True(Vector3.Distance(hit.Point, effect.Position) < 1e-4f);
        Assert.True(Vector3.Distance(hit.Normal, effect.Up) < 1e-4f, $"up {effect.Up}, normal {hit.Normal}");
        // The line stays hidden on the frame of the start, which keeps an arc not yet computed
        // from showing.
        Assert.False(_line.Enabled);

        _engine.Step();
        Assert.True(_line.Enabled);
        Assert.Equal(12, _line.PositionCount);
        Assert.Equal(new Vector3(0.3f, -0.2f, 0f), _line.GetPosition(0));
        Assert.True(Vector3.Distance(effect.Position, _line.GetPosition(11)) < 1e-4f);

        _beam.StopBeam();
        Assert.False(_line.Enabled);
        Assert.Equal(0, _line.PositionCount);
        // On stopping, the effect goes back under the beam and is switched off, so it does not
        // stay behind on the body.
        Assert.Same(_beam.Transform, effect.Parent);
        Assert.False(effect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_texture_runs_one_width_a_second_along_the_line()
    {
        _beam.StartBeam(_box, HitBox());
        _engine.Step();
        var before = _line.Material.GetTextureOffset(Material.MainTextureProperty);
        _engine.Step(30, 1f / 30f);
        var after = _line.Material.GetTextureOffset(Material.MainTextureProperty);
        // Thirty steps of 1/30 s make one second, so the offset falls by 1. Only the difference is
        // compared, since the first step may already have moved it.
        Assert.Equal(-1f, after.X - before.X, 3);
        Assert.Equal(0f, after.Y - before.Y, 3);
    }

    [Fact]
    public void A_beam_whose_body_is_destroyed_switches_itself_off_and_the_next_start_makes_a_new_effect()
    {
        _beam.StartBeam(_box, HitBox());
        _engine.Step();
        var first = _beam.AttachedEffectTransform!;
        EngineObject.Destroy(_box);
        _engine.Step();
        // The effect was a child of the box and is destroyed with it, which leaves the beam
        // holding a dead object.
        Assert.True(first.SceneObject.IsDestroyed);
        // One more frame lets the beam notice the loss and hide its line.
        _engine.Step();
        Assert.False(_line.Enabled);

        var other = _engine.Create("Other");
        other.Transform.Position = new Vector3(0f, 0f, -4f);
        other.AddComponent<BoxCollider>();
        other.AddComponent<Rigidbody>().IsKinematic = true;
        _engine.Step();
        _beam.StartBeam(other, HitBox());
        // The destroyed effect cannot be used again, so a second start has to make a new one from
        // the template.
        Assert.NotSame(first, _beam.AttachedEffectTransform);
        Assert.Same(other.Transform, _beam.AttachedEffectTransform!.Parent);
        _engine.Step();
        Assert.True(_line.Enabled);
        Assert.Empty(_engine.Logs.Errors);
    }
}
