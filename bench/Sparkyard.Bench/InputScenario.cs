/*
 * Drives the input system with a made-up device whose state changes from frame to frame. Setup
 * installs the device first, then shows the touch controls, locks the cursor, installs the default
 * controls and adds the input manager that uses them. Poll derives keys, buttons, sticks and
 * touches from a single frame counter, so the same sequence repeats in every run.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;

namespace Sparkyard.Bench;

/// <summary>
/// The whole input path each frame: device snapshot, legacy keys and axes, touch controls with
/// three fingers, and the game's controls with the gamepad's evaluated for the input manager,
/// while keys, buttons, mouse, wheel, sticks, triggers and pad buttons change every frame.
/// </summary>
internal sealed class InputScenario : IBenchScenario
{
    public string Name => "input";

    public string Description => "input manager, legacy input and touch controls under changing devices";

    public void Setup(Engine engine)
    {
        var system = InputSystem.Install(engine, new PatternDevice());
        system.TouchControls.Show();
        system.SetCursorLocked(true);
        DefaultControlsAsset.Install(engine, new ResourceStore(ResourceStore.DefaultRoot));
        new SceneObject("input").AddComponent<InputManager>();
    }

    private sealed class PatternDevice : IInputDevice
    {
        private static readonly Key[] s_keys = [Key.W, Key.A, Key.LeftShift, Key.E, Key.Q, Key.F, Key.Tab, Key.Space];
        private static readonly GamepadButton[] s_padButtons =
            [GamepadButton.South, GamepadButton.West, GamepadButton.North, GamepadButton.RightShoulder, GamepadButton.DpadUp, GamepadButton.Select];
        private int _frame;

        public void Poll(InputDeviceState state)
        {
            _frame++;
            // Key i follows bit i of the counter: W flips every frame, Space every 128. On frame
            // 5, binary 101, W and LeftShift are down.
            for (int i = 0; i < s_keys.Length; i++)
                state.SetKey(s_keys[i], ((_frame >> i) & 1) == 1);
            state.SetMouseButton(MouseButton.Left, (_frame & 2) != 0);
            state.SetMouseButton(MouseButton.Right, (_frame & 4) != 0);
            // The remainder is taken before the subtraction, so x runs from -3 to 3 and y from -2
            // to 2, and the movement cancels out over 35 frames.
            state.AddMouseDelta(new Vector2(_frame % 7 - 3, _frame % 5 - 2));
            state.AddScroll(new Vector2(0, _frame % 3 - 1));
            state.GamepadConnected = true;
            // Shifted by one bit against the keys, so South flips every 2 frames and Select every
            // 64.
            for (int i = 0; i < s_padButtons.Length; i++)
                state.SetGamepadButton(s_padButtons[i], ((_frame >> (i + 1)) & 1) == 1);
            // Climbs from -1 to 0.95 in steps of 0.05, then jumps back.
            float swing = (_frame % 40) / 20f - 1f;
            state.Gamepad = new GamepadAxes(new Vector2(swing, 0.5f), new Vector2(-swing, swing * 0.3f), (_frame & 16) != 0 ? 1f : 0f, (_frame % 10) / 10f);
            var layout = TouchControlsLayout.For(state.ScreenSize);
            float wobble = _frame % 20;
            // Clearing first leaves only this frame's fingers. Their ids stay fixed so that each
            // reads as one moving finger, while the third comes and goes every 8 frames.
            state.ClearTouches();
            state.AddTouch(new TouchPoint(1, layout.Joystick.Center + new Vector2(wobble, -wobble)));
            state.AddTouch(new TouchPoint(2, layout.LookPad.Center + new Vector2(wobble, 0)));
            if ((_frame & 8) != 0)
                state.AddTouch(new TouchPoint(3, layout.ButtonY.Center));
        }

        public void SetCursorLocked(bool locked)
        {
        }
    }
}
