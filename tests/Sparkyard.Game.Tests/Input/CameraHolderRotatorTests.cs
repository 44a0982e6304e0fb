/*
 * Checks that CameraHolderRotator makes one eased full turn and then stays at its starting
 * orientation.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class CameraHolderRotatorTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Turns_a_full_circle_once_rather_than_standing_still()
    {
        var holder = _engine.Create("holder").AddComponent<CameraHolderRotator>();
        holder.FullRotationDuration = 4f;
        _engine.Step(0.1f);
        // With the step before, 2 s of 4 s have passed: 1 - (1 - 0.5)² = 0.75 of 360 is 270
        // degrees, and the range allows for a frame's difference.
        _engine.Step(19, 0.1f);

        // Out-quad easing: three quarters of the turn after half the time.
        float yaw = MathUtil.ToEuler(holder.Transform.Rotation).Y;
        Assert.InRange(yaw, 260f, 280f);

        _engine.Step(25, 0.1f);
        // The absolute value is needed because q and -q describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, holder.Transform.Rotation)) > 0.9999f);
        _engine.Step(10, 0.1f);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Identity, holder.Transform.Rotation)) > 0.9999f);
    }
}
