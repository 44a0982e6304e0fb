using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>
/// Jumps a position or scale between random offsets within the strength (per axis), each jump
/// turned away from the last by up to <c>randomness</c> degrees from straight back; with fade out
/// the offsets die away. It ends exactly at the start value.
/// </summary>
public sealed class ShakeTween : OffsetPathTween
{
    private readonly Vector3 _strength;
    private readonly int _swings;
    private readonly float _randomness;
    private readonly bool _fadeOut;
    private readonly Random _random;

    /// <summary>A shake of up to <paramref name="strength"/> per axis about the start value; the offsets are drawn when it first runs.</summary>
    /// <param name="target">The transform to shake.</param>
    /// <param name="property">The value on it that shakes.</param>
    /// <param name="duration">Seconds of game time.</param>
    /// <param name="strength">The largest offset per axis (metres for a position, scale factor for a scale).</param>
    /// <param name="vibrato">Jumps per second; at least two jumps are made however short the tween.</param>
    /// <param name="randomness">0 to 180 degrees: how far each jump may turn away from straight back; clamped.</param>
    /// <param name="fadeOut">Whether the jumps shrink to nothing towards the end.</param>
    public ShakeTween(Transform target, TweenProperty property, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        : base(target, property, duration)
    {
        _strength = strength;
        _swings = SwingCount(vibrato, duration);
        _randomness = float.IsFinite(randomness) ? Math.Clamp(randomness, 0f, 180f) : 90f;
        _fadeOut = fadeOut;
        _random = TweenSystem.Of(target.SceneObject.Engine ?? Engine.Current).Random;
    }

    /// <inheritdoc/>
    protected override void Begin()
    {
        base.Begin();
        var waypoints = new Vector3[_swings];
        var weights = new float[_swings + 1];
        var direction = RandomUnit();
        for (int k = 0; k < _swings; k++)
        {
            if (k > 0)
                direction = TurnAway(-direction);
            float amplitude = _fadeOut ? (_swings - k) / (float)_swings : 1f;
            waypoints[k] = direction * _strength * amplitude;
            weights[k] = 1f;
        }
        weights[_swings] = 1f;
        SetPath(waypoints, weights);
    }

    /// <inheritdoc/>
    protected override float Smooth(float u) => u;

    private Vector3 RandomUnit()
    {
        float z = (_random.NextSingle() * 2f) - 1f;
        float angle = _random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(1f - (z * z));
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    /// <summary>Turns <paramref name="direction"/> by a random angle up to the randomness, about a random perpendicular axis.</summary>
    private Vector3 TurnAway(Vector3 direction)
    {
        var axis = Vector3.Cross(direction, RandomUnit());
        if (axis.LengthSquared() < 1e-8f)
            return direction;
        float degrees = _random.NextSingle() * _randomness;
        return Vector3.Transform(direction, MathUtil.AngleAxis(degrees, axis));
    }
}
