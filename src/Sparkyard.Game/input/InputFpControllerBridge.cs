using System.Numerics;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// Feeds the first-person controller from the plain key/axis input (keyboard and mouse, or the
/// touch joystick, look pad and jump button): look and jump each frame, movement each physics step.
/// On the desktop the "Running" action (left Shift) sprints; touch has no such control, so it walks.
/// </summary>
public sealed class InputFpControllerBridge : Component
{
    internal FirstPersonController? _fpsController;
    internal Vector2 v;
    internal float MouseSpeed;

    protected override void Update()
    {
        var controller = _fpsController!;
        var legacy = InputSystem.Of(Engine).Legacy;
        controller.HorizontalLookInput = legacy.GetAxisRaw(LegacyInput.MouseX) * MouseSpeed;
        controller.VerticalLookInput = legacy.GetAxisRaw(LegacyInput.MouseY) * MouseSpeed;
        controller.JumpRequested = legacy.GetKeyDown(Key.Space);
        controller.IsWalking = InputManager.Instance is not { IsRunning: true };
    }

    protected override void FixedUpdate()
    {
        var legacy = InputSystem.Of(Engine).Legacy;
        v = new Vector2(legacy.GetAxisRaw(LegacyInput.Horizontal), legacy.GetAxisRaw(LegacyInput.Vertical));
        _fpsController!.MovementInput = v;
    }
}
