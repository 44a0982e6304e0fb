using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>The axis dead zone applied to a stick's length, keeping its direction.</summary>
internal sealed class StickDeadzoneProcessor(float min, float max) : IInputProcessor
{
    public const string Name = "StickDeadzone";

    public Vector2 Process(Vector2 value, bool isVector)
    {
        float length = value.Length();
        float adjusted = AxisDeadzoneProcessor.Adjust(length, min, max);
        return adjusted == 0f ? Vector2.Zero : value * (adjusted / length);
    }
}
