/*
 * Checks which device the input system reports as last used, gamepad or keyboard and mouse, as
 * scripted input arrives. Each test scripts the harness's device, calls Frame so that the system
 * reads it, and then checks both LastUsedDevice and the recorded change events. The constructor
 * subscribes the list before any input, so it holds the changes in order, and a repeated or
 * missing event fails a test even when the final value is right.
 */
using System.Numerics;
using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.Tests.Input;

public sealed class LastUsedDeviceTests : IDisposable
{
    private readonly InputHarness _input = new();
    private readonly List<InputDeviceKind> _changes = [];

    public LastUsedDeviceTests() => _input.System.LastUsedDeviceChanged += _changes.Add;

    public void Dispose() => _input.Dispose();

    private static GamepadAxes Sticks(Vector2 left = default, Vector2 right = default, float leftTrigger = 0f, float rightTrigger = 0f) =>
        new(left, right, leftTrigger, rightTrigger);

    /// <summary>
    /// The flag says whether the input must switch the device. Pushes of 0.5 and more do; a stick
    /// at (0.2, −0.15), a length of 0.25, or a trigger at 0.2 does not.
    /// </summary>
    public static TheoryData<string, Action<ScriptedInputDevice>, bool> PadInputs => new()
    {
        { "a face button", d => d.Press(GamepadButton.South), true },
        { "the d-pad", d => d.Press(GamepadButton.DpadDown), true },
        { "the left stick pushed", d => d.SetGamepad(Sticks(left: new Vector2(0f, -0.6f))), true },
        { "the right stick pushed", d => d.SetGamepad(Sticks(right: new Vector2(0.5f, 0f))), true },
        { "a trigger pulled", d => d.SetGamepad(Sticks(rightTrigger: 0.7f)), true },
        { "a stick drifting at rest", d => d.SetGamepad(Sticks(new Vector2(0.2f, -0.15f), new Vector2(-0.1f, 0.25f))), false },
        { "a trigger resting a little in", d => d.SetGamepad(Sticks(leftTrigger: 0.2f)), false },
    };

    [Theory]
    [MemberData(nameof(PadInputs))]
    public void The_pad_is_the_last_device_once_pressed_or_pushed_past_its_drift(string because, Action<ScriptedInputDevice> use, bool counts)
    {
        Assert.Equal(InputDeviceKind.KeyboardMouse, _input.System.LastUsedDevice);
        use(_input.Device);
        _input.Frame();
        Assert.True(counts == (_input.System.LastUsedDevice == InputDeviceKind.Gamepad), because);
        Assert.Equal(counts ? [InputDeviceKind.Gamepad] : [], _changes);
    }

    public static TheoryData<string, Action<ScriptedInputDevice>, bool> KeyboardAndMouseInputs => new()
    {
        { "a key", d => d.Tap(Key.W), true },
        { "a mouse button", d => d.Press(MouseButton.Left), true },
        { "the wheel", d => d.Scroll(1f), true },
        { "the mouse moved", d => d.MoveMouse(new Vector2(12f, -3f)), true },
        { "unplugging the pad", d => d.DisconnectGamepad(), true },
        { "the mouse twitching a pixel", d => d.MoveMouse(new Vector2(1f, 1f)), false },
    };

    [Theory]
    [MemberData(nameof(KeyboardAndMouseInputs))]
    public void Keys_and_the_mouse_take_it_back_but_a_twitch_of_the_mouse_does_not(string because, Action<ScriptedInputDevice> use, bool counts)
    {
        _input.Device.Press(GamepadButton.South);
        _input.Frame();
        use(_input.Device);
        _input.Frame();
        // This frame brings no new input while the pad's button is still down, so it shows that a
        // held button does not take the device back.
        _input.Frame();
        Assert.True(counts == (_input.System.LastUsedDevice == InputDeviceKind.KeyboardMouse), because);
        Assert.Equal(counts ? [InputDeviceKind.Gamepad, InputDeviceKind.KeyboardMouse] : [InputDeviceKind.Gamepad], _changes);
    }

    [Fact]
    public void A_stick_held_over_stays_with_the_pad_until_the_mouse_moves_and_only_a_new_push_takes_it_back()
    {
        _input.Device.SetGamepad(Sticks(left: new Vector2(0f, 1f)));
        for (int i = 0; i < 10; i++)
            _input.Frame();
        // Ten frames of a held stick give one event, because only a change is announced.
        Assert.Equal([InputDeviceKind.Gamepad], _changes);

        _input.Device.MoveMouse(new Vector2(20f, 0f));
        _input.Frame();
        _input.Frame();
        Assert.Equal(InputDeviceKind.KeyboardMouse, _input.System.LastUsedDevice);
        // The stick has to come back near rest first: its push was held all along, so only the
        // move from 0.1 to 0.9 is a new one.
        _input.Device.SetGamepad(Sticks(left: new Vector2(0f, 0.1f)));
        _input.Frame();
        _input.Device.SetGamepad(Sticks(left: new Vector2(0f, 0.9f)));
        _input.Frame();
        Assert.Equal([InputDeviceKind.Gamepad, InputDeviceKind.KeyboardMouse, InputDeviceKind.Gamepad], _changes);
    }
}
