using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>The analogue part of a gamepad: sticks −1..1 with up positive, triggers 0..1.</summary>
public readonly record struct GamepadAxes(Vector2 LeftStick, Vector2 RightStick, float LeftTrigger, float RightTrigger);
