using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>
/// Moves a position or scale along offsets from its start value, leg by leg through waypoints
/// that end at zero, so the value always comes back exactly to where it began.
/// </summary>
public abstract class OffsetPathTween : Tween
{
    private readonly TweenProperty _property;
    private Vector3 _start;
    private Vector3[] _waypoints = [Vector3.Zero];
    private float[] _legEnds = [1f];

    /// <summary>Starts with no path (the value stays put); subclasses set one with <see cref="SetPath"/>, at the latest in <see cref="Begin"/>.</summary>
    /// <param name="target">The transform to animate.</param>
    /// <param name="property">The value on it that moves.</param>
    /// <param name="duration">Seconds of game time.</param>
    protected OffsetPathTween(Transform target, TweenProperty property, float duration)
        : base(target, duration, Ease.Linear) => _property = property;

    /// <summary>Swings made in a tween: vibrato is swings per second, at least two in all.</summary>
    protected static int SwingCount(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(Math.Max(0, vibrato) * duration));

    /// <summary>Sets the offsets to pass through (a final zero is added) and the relative length of each leg.</summary>
    protected void SetPath(Vector3[] waypoints, float[] legWeights)
    {
        _waypoints = [.. waypoints, Vector3.Zero];
        _legEnds = new float[_waypoints.Length];
        float total = 0f;
        for (int i = 0; i < _legEnds.Length; i++)
            total += legWeights[i];
        float sum = 0f;
        for (int i = 0; i < _legEnds.Length; i++)
        {
            sum += legWeights[i];
            _legEnds[i] = sum / total;
        }
        _legEnds[^1] = 1f;
    }

    /// <inheritdoc/>
    protected override void Begin() => _start = TransformAccess.Read(Target, _property);

    /// <inheritdoc/>
    protected override void Apply(float t)
    {
        int leg = 0;
        while (leg < _legEnds.Length - 1 && t > _legEnds[leg])
            leg++;
        float legStart = leg == 0 ? 0f : _legEnds[leg - 1];
        float span = _legEnds[leg] - legStart;
        float u = span > 0f ? Math.Clamp((t - legStart) / span, 0f, 1f) : 1f;
        var from = leg == 0 ? Vector3.Zero : _waypoints[leg - 1];
        var offset = Vector3.Lerp(from, _waypoints[leg], Smooth(u));
        TransformAccess.Write(Target, _property, _start + offset);
    }

    /// <inheritdoc/>
    protected override void ApplyEnd() => TransformAccess.Write(Target, _property, _start);

    /// <summary>Shapes the motion within a leg: eased in and out for swings by default.</summary>
    protected virtual float Smooth(float u) => 0.5f * (1f - MathF.Cos(MathF.PI * u));
}
