/*
 * Pins down the conventions of transforms and Euler angles: which way the axes point, the order in
 * which rotations apply, and how parents affect children. Each test builds a small hierarchy in a
 * fresh engine, changes it and compares vectors with a small tolerance, since the results come
 * from float trigonometry.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Core;

public sealed class TransformMathTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Axes_follow_the_right_handed_y_up_convention()
    {
        var t = _engine.Create("t").Transform;
        AssertClose(-Vector3.UnitZ, t.Forward);
        AssertClose(Vector3.UnitX, t.Right);
        AssertClose(Vector3.UnitY, t.Up);

        t.Rotate(Vector3.UnitY, 90f, Space.World);
        // A positive quarter turn about +Y takes −Z to −X in a right-handed system. A left-handed
        // one would give +X.
        AssertClose(-Vector3.UnitX, t.Forward);
        t.LookAt(new Vector3(0, 0, 10));
        AssertClose(Vector3.UnitZ, t.Forward);
    }

    /// <summary>
    /// The last two cases have a pitch of 90 and 270, where yaw and roll turn about the same line
    /// and different angles describe one rotation.
    /// </summary>
    public static TheoryData<float, float, float> EulerCases => new()
    {
        { 0, 0, 0 },
        { 30, 45, 60 },
        { 350, 10, 200 },
        { 89, 270, 5 },
        { 90, 30, 0 },
        { 270, 120, 0 },
    };

    [Theory]
    [MemberData(nameof(EulerCases))]
    public void Euler_angles_round_trip_to_the_same_rotation(float x, float y, float z)
    {
        // The angles themselves are not compared, because they need not come back unchanged. Two
        // rotations are the same if they move all three axes alike.
        var q = MathUtil.Euler(x, y, z);
        var back = MathUtil.Euler(MathUtil.ToEuler(q));
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            AssertClose(Vector3.Transform(axis, q), Vector3.Transform(axis, back));
    }

    [Fact]
    public void Euler_applies_roll_then_pitch_then_yaw()
    {
        // In the opposite order, yaw would take −Z to −X and pitch would leave it there.
        var q = MathUtil.Euler(90, 90, 0);
        // Pitch 90 turns forward (−Z) to +Y... then yaw leaves +Y alone.
        AssertClose(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, q));
        // Yaw first would take +X to −Z, which roll does not move.
        var rolled = MathUtil.Euler(0, 90, 90);
        // Roll 90 takes +X to +Y, yaw keeps it there.
        AssertClose(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, rolled));
    }

    [Fact]
    public void Point_direction_and_vector_transforms_invert()
    {
        var parent = _engine.Create("p").Transform;
        parent.Position = new Vector3(3, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var t = _engine.Create("t", parent).Transform;
        t.LocalPosition = new Vector3(0, 1, 0);
        t.LocalRotation = MathUtil.Euler(0, 90, 0);

        var p = new Vector3(1, 2, 3);
        AssertClose(p, t.InverseTransformPoint(t.TransformPoint(p)));
        AssertClose(p, t.InverseTransformVector(t.TransformVector(p)));
        AssertClose(p, t.InverseTransformDirection(t.TransformDirection(p)));
        // The parent's scale applies to the child's offset: 3 along X from the parent, and 2 × 1
        // along Y.
        AssertClose(new Vector3(3, 2, 0), t.Position);
        // Directions are only rotated and keep their length, while vectors also take on the scale
        // and come out twice as long.
        Assert.Equal(p.Length(), t.TransformDirection(p).Length(), 4);
        Assert.Equal(2 * p.Length(), t.TransformVector(p).Length(), 4);
    }

    [Fact]
    public void Cached_world_pose_follows_changes_anywhere_up_the_chain()
    {
        var a = _engine.Create("a").Transform;
        var b = _engine.Create("b", a).Transform;
        var c = _engine.Create("c", b).Transform;
        c.LocalPosition = new Vector3(0, 0, 1);
        // Reading the position here, before the ancestors change, gives a cached value the chance
        // to go stale. The later reads would then show it.
        AssertClose(new Vector3(0, 0, 1), c.Position);

        a.Position = new Vector3(5, 0, 0);
        AssertClose(new Vector3(5, 0, 1), c.Position);
        b.LocalRotation = MathUtil.Euler(0, 180, 0);
        // The half turn of the middle object takes the offset (0, 0, 1) to (0, 0, −1), added to
        // the root at X = 5.
        AssertClose(new Vector3(5, 0, -1), c.Position);
        c.Position = Vector3.Zero;
        // The world offset from the parent is (−5, 0, 0), and undoing the half turn makes it +5.
        AssertClose(new Vector3(5, 0, 0), c.LocalPosition);
        AssertClose(Vector3.Zero, c.Position);
    }

    [Fact]
    public void Rotate_around_a_point_moves_and_turns()
    {
        var t = _engine.Create("t").Transform;
        t.Position = new Vector3(1, 0, 0);
        t.RotateAround(Vector3.Zero, Vector3.UnitY, 90f);
        AssertClose(new Vector3(0, 0, -1), t.Position);
        AssertClose(-Vector3.UnitX, t.Forward);
    }

    /// <summary>
    /// A NaN in either vector fails the check too, since no comparison with NaN is true.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
