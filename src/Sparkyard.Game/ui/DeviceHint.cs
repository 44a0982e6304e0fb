using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// A label that names the controls of the device used last: one text for the keyboard and mouse,
/// another for the pad, swapped whenever the player changes hands.
/// </summary>
public sealed class DeviceHint : Component
{
    internal string KeyboardText = "";
    internal string PadText = "";
    private InputSystem? _input;

    /// <summary>Puts a hint on <paramref name="label"/> with the two texts.</summary>
    public static DeviceHint On(TextLabel label, string keyboardText, string padText)
    {
        var hint = label.SceneObject.AddComponent<DeviceHint>();
        hint.KeyboardText = keyboardText;
        hint.PadText = padText;
        hint.Show(hint._input?.LastUsedDevice ?? InputDeviceKind.KeyboardMouse);
        return hint;
    }

    protected override void OnEnable()
    {
        _input = InputSystem.Of(Engine);
        _input.LastUsedDeviceChanged += Show;
        Show(_input.LastUsedDevice);
    }

    protected override void OnDisable()
    {
        if (_input is not null)
            _input.LastUsedDeviceChanged -= Show;
    }

    private void Show(InputDeviceKind device)
    {
        if (GetComponent<TextLabel>() is { } label)
            label.Text = device == InputDeviceKind.Gamepad ? PadText : KeyboardText;
    }
}
