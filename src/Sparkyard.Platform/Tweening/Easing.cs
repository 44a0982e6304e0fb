/*
 * Turns a tween's linear progress into eased progress, holding no state, so a result depends only
 * on the ease and the progress. Tween.Advance calls Evaluate with elapsed time over duration and
 * hands the result to Apply. The back and bounce families each grow from one base curve, InBack
 * and the OutBounce helper, which the other variants mirror or halve.
 */
namespace Sparkyard.Platform.Tweening;

/// <summary>The easing functions: progress 0 to 1 in, eased progress out (0 at 0, 1 at 1; back eases overshoot between).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how deep InBack dips: 2.70158t³ - 1.70158t² is lowest near t = 0.42, at about -0.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    /// <summary>The eased progress for <paramref name="ease"/> at progress <paramref name="t"/>, which is clamped to 0 to 1 first.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The exponential arms test the ends because the power never reaches zero: InExpo at 0
        // would otherwise give 2^-10, about 0.001.
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - (4f * Cube(1f - t)),
            Ease.InQuart => t * t * t * t,
            Ease.OutQuart => 1f - Quart(1f - t),
            Ease.InOutQuart => t < 0.5f ? 8f * Quart(t) : 1f - (8f * Quart(1f - t)),
            Ease.InExpo => t <= 0f ? 0f : MathF.Pow(2f, (10f * t) - 10f),
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f : t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f,
            Ease.InBack => (t * t * ((BackOvershoot + 1f) * t)) - (BackOvershoot * t * t),
            Ease.OutBack => 1f - Evaluate(Ease.InBack, 1f - t),
            Ease.InOutBack => t < 0.5f ? Evaluate(Ease.InBack, 2f * t) / 2f : 0.5f + (Evaluate(Ease.OutBack, (2f * t) - 1f) / 2f),
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - (2f * t))) / 2f : (1f + OutBounce((2f * t) - 1f)) / 2f,
            _ => t,
        };
    }

    private static float Cube(float x) => x * x * x;

    private static float Quart(float x) => x * x * x * x;

    /// <summary>
    /// Four parabolas that meet at 1, where the ball touches the end value; expects t from 0 to 1.
    /// </summary>
    private static float OutBounce(float t)
    {
        // Equals d squared, so the first arc reaches exactly 1 at t = 1/d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
        {
            // Centres the arc on its lowest point, 0.75; at either edge t is 0.5/d off centre,
            // adding 0.25 to reach 1.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }
        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
