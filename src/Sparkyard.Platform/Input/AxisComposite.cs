using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>
/// "1DAxis": a negative and a positive part read as one axis from minValue (default −1) to
/// maxValue (default 1). With both held, whichSideWins decides: 0 neither (the midpoint), 1 the
/// positive side, 2 the negative side.
/// </summary>
internal sealed class AxisComposite(float minValue, float maxValue, AxisComposite.Side whichSideWins) : InputComposite("negative", "positive")
{
    public const string TypeName = "1DAxis";

    public enum Side
    {
        Neither = 0,
        Positive = 1,
        Negative = 2,
    }

    public override bool IsVector => false;

    public override Vector2 Read(InputDeviceState state)
    {
        float negative = Part("negative").Value(state);
        float positive = Part("positive").Value(state);
        float mid = (minValue + maxValue) / 2f;
        if (negative > 0f && positive > 0f)
        {
            if (whichSideWins == Side.Neither)
                return new Vector2(mid, 0);
            if (whichSideWins == Side.Positive)
                negative = 0f;
            else
                positive = 0f;
        }
        float value = negative > 0f
            ? mid + (minValue - mid) * Math.Min(negative, 1f)
            : mid + (maxValue - mid) * Math.Min(positive, 1f);
        return new Vector2(value, 0);
    }
}
