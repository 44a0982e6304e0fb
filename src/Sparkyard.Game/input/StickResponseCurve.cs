using System.Numerics;

namespace Sparkyard.Game.Input;

/// <summary>
/// Shapes a stick's deflection for looking: the length is raised to a power, keeping the direction,
/// so small deflections aim finely and a full one still turns at full speed.
/// </summary>
public static class StickResponseCurve
{
    /// <summary>The power for look: 2 halves the speed at 70 % deflection.</summary>
    public const float LookExponent = 2f;

    public static Vector2 Apply(Vector2 stick, float exponent = LookExponent)
    {
        float length = stick.Length();
        if (length == 0f)
            return Vector2.Zero;
        float shaped = MathF.Pow(Math.Min(length, 1f), exponent);
        return stick * (shaped / length);
    }
}
