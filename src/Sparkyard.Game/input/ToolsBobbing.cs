/*
 * Measures the player's speed from the change in position between late updates and turns it into a
 * smoothed bob factor. That factor scales a sine-driven offset, added to the rest position which
 * Start must capture first.
 */
using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Input;

/// <summary>
/// Sways the held tools in a figure-eight whose size follows the player's walking speed and
/// fades within a fraction of a second once the player stops.
/// </summary>
public sealed class ToolsBobbing : Component
{
    internal Transform? _playerTransform;
    internal float _maxSpeedOnGround = 4f;
    internal float _sprintSpeedModifier = 2f;
    internal float _toolBobFactor;
    internal float bobFrequency = 10f;
    internal float bobSharpness = 10f;
    internal float defaultBobAmount = 0.05f;
    internal float aimingBobAmount = 0.02f;
    internal Vector3 _lastCharacterPosition;
    internal Vector3 _toolBobLocalPosition;
    internal Vector3 _toolMainLocalPosition;

    protected override void Start()
    {
        if (_playerTransform is null)
            Log.Error("Missing Player transform", this);
        _toolMainLocalPosition = Transform.LocalPosition;
    }

    protected override void LateUpdate()
    {
        float dt = Engine.Clock.DeltaTime;
        // A zero time step, as with a stopped clock, would make the division below meaningless, so
        // the tools hold their pose.
        if (dt <= 0f)
            return;
        var bodyPosition = _playerTransform!.Position;
        float speed = Vector3.Distance(bodyPosition, _lastCharacterPosition) / dt;
        // With the defaults, 4 units per second gives 4 / (4 * 2) = 0.5, half the full sway.
        float target = Math.Clamp(speed / (_maxSpeedOnGround * _sprintSpeedModifier), 0f, 1f);
        _toolBobFactor = MathUtil.Lerp(_toolBobFactor, target, bobSharpness * dt);

        float t = Engine.Clock.GameTime;
        float amount = _toolBobFactor * defaultBobAmount;
        // Height runs at twice the sideways frequency, which draws the eight, and stays between 0
        // and amount, never dipping below rest.
        _toolBobLocalPosition = new Vector3(
            amount * MathF.Sin(bobFrequency * t),
            MathF.Abs(amount * ((0.5f * MathF.Sin(2f * bobFrequency * t)) + 0.5f)),
            0f);
        Transform.LocalPosition = _toolMainLocalPosition + _toolBobLocalPosition;
        _lastCharacterPosition = bodyPosition;
    }
}
