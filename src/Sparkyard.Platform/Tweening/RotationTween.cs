using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>Turns a world or local rotation by Euler angles in degrees, in one of the <see cref="RotateMode"/>s.</summary>
public sealed class RotationTween : Tween
{
    private readonly bool _local;
    private readonly Vector3 _angles;
    private readonly RotateMode _mode;
    private Quaternion _start;
    private Quaternion _end;
    private Vector3 _startEuler;

    /// <summary>A turn to or by <paramref name="angles"/>, in degrees about X, Y and Z.</summary>
    /// <param name="target">The transform to turn.</param>
    /// <param name="angles">Target Euler angles, or the turn to add in the adding modes, in degrees.</param>
    /// <param name="duration">Seconds of game time.</param>
    /// <param name="mode">How the start is carried to the angles.</param>
    /// <param name="local">Whether the local rotation turns (true) or the world rotation.</param>
    public RotationTween(Transform target, Vector3 angles, float duration, RotateMode mode, bool local)
        : base(target, duration, Ease.OutQuad)
    {
        _angles = angles;
        _mode = mode;
        _local = local;
    }

    /// <inheritdoc/>
    protected override void Begin()
    {
        _start = _local ? Target.LocalRotation : Target.Rotation;
        _startEuler = MathUtil.ToEuler(_start);
        _end = _mode switch
        {
            RotateMode.LocalAxisAdd => _start * MathUtil.Euler(_angles),
            RotateMode.WorldAxisAdd => MathUtil.Euler(_angles) * _start,
            _ => MathUtil.Euler(_angles),
        };
    }

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        var rotation = _mode switch
        {
            RotateMode.Shortest => Quaternion.Slerp(_start, _end, t),
            RotateMode.Beyond360 => MathUtil.Euler(_startEuler + ((_angles - _startEuler) * t)),
            RotateMode.LocalAxisAdd => _start * MathUtil.Euler(_angles * t),
            _ => MathUtil.Euler(_angles * t) * _start,
        };
        Write(rotation);
    }

    /// <inheritdoc/>
    protected override void ApplyEnd() => Write(_end);

    private void Write(Quaternion rotation)
    {
        if (_local)
            Target.LocalRotation = rotation;
        else
            Target.Rotation = rotation;
    }
}
