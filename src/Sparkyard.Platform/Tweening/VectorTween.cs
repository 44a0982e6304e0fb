using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>Moves a position or scale to an end value; with an axis mask only those axes move and the rest stay free.</summary>
public sealed class VectorTween : Tween
{
    private readonly TweenProperty _property;
    private readonly Vector3 _end;
    private readonly Vector3 _mask;
    private Vector3 _start;

    /// <summary>A move of <paramref name="property"/> to <paramref name="end"/>, easing out by default.</summary>
    /// <param name="target">The transform to animate.</param>
    /// <param name="property">The value on it that moves.</param>
    /// <param name="end">The end value (metres for a position, scale factor for a scale); axes the mask leaves out are ignored.</param>
    /// <param name="duration">Seconds of game time.</param>
    /// <param name="axisMask">1 on each axis that moves and 0 on each that stays free; all axes when null.</param>
    public VectorTween(Transform target, TweenProperty property, Vector3 end, float duration, Vector3? axisMask = null)
        : base(target, duration, Ease.OutQuad)
    {
        _property = property;
        _end = end;
        _mask = axisMask ?? Vector3.One;
    }

    /// <inheritdoc/>
    protected override void Begin() => _start = TransformAccess.Read(Target, _property);

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        var value = _start + ((_end - _start) * t);
        if (_mask != Vector3.One)
        {
            var current = TransformAccess.Read(Target, _property);
            value = (value * _mask) + (current * (Vector3.One - _mask));
        }
        TransformAccess.Write(Target, _property, value);
    }

    /// <inheritdoc/>
    protected override void ApplyEnd()
    {
        var current = TransformAccess.Read(Target, _property);
        TransformAccess.Write(Target, _property, _mask == Vector3.One ? _end : (_end * _mask) + (current * (Vector3.One - _mask)));
    }
}
