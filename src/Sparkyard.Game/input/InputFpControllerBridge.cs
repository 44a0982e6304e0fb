using System.Numerics;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// Feeds the first-person controller from the plain key/axis input (keyboard and mouse, or the
/// touch joystick, look pad and jump button) and from the gamepad through the input manager:
/// look and jump each frame, movement each physics step. The right stick turns at
/// <see cref="PadLookSpeed"/> degrees a second at full deflection, through the response curve and
/// times the look sensitivity. The "Running" action (left Shift, the left stick pressed) sprints;
/// touch has no such control, so it walks. Mouse look is scaled by the look sensitivity too.
/// </summary>
public sealed class InputFpControllerBridge : Component
{
    internal FirstPersonController? _fpsController;
    internal Vector2 v;
    internal float MouseSpeed;
    internal float PadLookSpeed;
    private bool _jumpWasHeld;

    protected override void Update()
    {
        var controller = _fpsController!;
        var legacy = InputSystem.Of(Engine).Legacy;
        var manager = InputManager.Instance;
        float sensitivity = manager?.LookDeltaSensitivity ?? 1f;
        var look = new Vector2(legacy.GetAxisRaw(LegacyInput.MouseX), legacy.GetAxisRaw(LegacyInput.MouseY)) * (MouseSpeed * sensitivity);
        if (manager is { LookFromGamepad: true })
            look += StickResponseCurve.Apply(manager.LookDelta) * (PadLookSpeed * sensitivity * Time.DeltaTime);
        controller.HorizontalLookInput = look.X;
        controller.VerticalLookInput = look.Y;
        // The "Jump" action covers the pad's button; Space also comes through the plain input, on touch too.
        bool jumpHeld = manager is { Jump: true };
        controller.JumpRequested = legacy.GetKeyDown(Key.Space) || (jumpHeld && !_jumpWasHeld);
        _jumpWasHeld = jumpHeld;
        controller.IsWalking = manager is not { IsRunning: true };
    }

    protected override void FixedUpdate()
    {
        var legacy = InputSystem.Of(Engine).Legacy;
        v = new Vector2(legacy.GetAxisRaw(LegacyInput.Horizontal), legacy.GetAxisRaw(LegacyInput.Vertical));
        // The "Movement" action carries the left stick; the stronger of the two moves.
        if (InputManager.Instance is { } manager && manager.Movement.LengthSquared() > v.LengthSquared())
            v = manager.Movement;
        _fpsController!.MovementInput = v;
    }
}
