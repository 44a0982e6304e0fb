/*
 * Checks values sampled from animation curves and colour gradients, between their keys and beyond
 * their ends. Expected numbers are worked out by hand from a few keys.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Particles;

public sealed class CurveAndGradientTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(1.5f, 1f)]
    [InlineData(2f, -2f)]
    [InlineData(9f, -2f)]
    [InlineData(float.NaN, 2f)]
    public void A_polyline_curve_interpolates_between_keys_and_holds_its_end_values(float time, float expected)
    {
        // Keys are given out of order and must be sorted by time. At 1.5 the value is halfway from
        // 4 to -2, so 1. NaN reads as the first key's value.
        var curve = AnimationCurve.Polyline((1f, 4f), (0f, 2f), (2f, -2f));
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Hermite_segments_follow_key_tangents_and_bake_evenly()
    {
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, ease.Evaluate(0.5f), 4);
        Assert.True(ease.Evaluate(0.1f) < 0.1f, "flat tangents start slowly");

        var table = new float[5];
        AnimationCurve.Linear(0f, 10f, 1f, 20f).Bake(table);
        // Five samples include both ends, so they lie 0.25 apart in time and 2.5 apart in value.
        Assert.Equal([10f, 12.5f, 15f, 17.5f, 20f], table);
        Assert.Throws<ArgumentException>(() => new AnimationCurve(new CurveKey(0f, float.NaN)));
    }

    [Fact]
    public void A_gradient_mixes_colour_and_alpha_keys_separately_and_defaults_to_opaque_white()
    {
        var gradient = new Gradient(
            [new GradientColorKey(1f, Color.Blue), new GradientColorKey(0f, Color.Red)],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.5f, 0f)]);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0f), gradient.Evaluate(0.5f));
        // At 0.25 the colour is a quarter of the way from red to blue, while alpha is halfway to
        // its key at 0.5.
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 0.5f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(0f, 0f, 1f, 0f), gradient.Evaluate(3f));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gradient.Evaluate(-3f));

        var empty = new Gradient([]);
        Assert.True(empty.IsEmpty);
        Assert.Equal(Color.White, empty.Evaluate(0.3f));
    }
}
