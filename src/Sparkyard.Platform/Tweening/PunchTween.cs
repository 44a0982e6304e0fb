using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>
/// Pushes a position or scale out by the punch vector and lets it swing back and forth to rest:
/// each swing smaller and a little longer than the last, the back swings scaled by elasticity.
/// </summary>
public sealed class PunchTween : OffsetPathTween
{
    /// <summary>A punch of <paramref name="punch"/> (metres for a position, scale factor for a scale) that swings back to the start.</summary>
    /// <param name="target">The transform to animate.</param>
    /// <param name="property">The value on it that moves.</param>
    /// <param name="punch">The first and largest offset from the start.</param>
    /// <param name="duration">Seconds of game time for the whole punch.</param>
    /// <param name="vibrato">Swings per second; at least two swings are made however short the tween.</param>
    /// <param name="elasticity">0 to 1: how far the back swings go past the start, relative to the forward ones; clamped.</param>
    public PunchTween(Transform target, TweenProperty property, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        : base(target, property, duration)
    {
        elasticity = float.IsFinite(elasticity) ? Math.Clamp(elasticity, 0f, 1f) : 1f;
        int swings = SwingCount(vibrato, duration);
        var waypoints = new Vector3[swings];
        var weights = new float[swings + 1];
        for (int k = 0; k < swings; k++)
        {
            float amplitude = (swings - k) / (float)swings;
            float sign = k % 2 == 0 ? 1f : -elasticity;
            waypoints[k] = punch * (amplitude * sign);
            weights[k] = 1f + (0.25f * k);
        }
        weights[swings] = 1f + (0.25f * swings);
        SetPath(waypoints, weights);
    }
}
