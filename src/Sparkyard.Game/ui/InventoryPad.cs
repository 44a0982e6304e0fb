using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The pad on the inventory: the bumpers step through the categories (the focus goes to the new
/// category's tab, so the d-pad carries on from there), and the footer names the controls of the
/// device used last.
/// </summary>
public sealed class InventoryPad : Component
{
    public const string KeyboardFooter = "Click an item to place it in front of you  ·  Tab or Esc closes";
    public const string PadFooter = "South button places an item  ·  Bumpers change the category  ·  East or Select closes";

    internal InventoryUIManager? _inventory;
    internal TextLabel? _footer;
    private InputSystem? _input;

    protected override void OnEnable()
    {
        _input = InputSystem.Of(Engine);
        _input.LastUsedDeviceChanged += ShowFooter;
        ShowFooter(_input.LastUsedDevice);
    }

    protected override void OnDisable()
    {
        if (_input is not null)
            _input.LastUsedDeviceChanged -= ShowFooter;
    }

    protected override void Update()
    {
        if (_inventory?._view is not { IsVisible: true } || _inventory._tabs.Length == 0)
            return;
        var raw = InputSystem.Of(Engine).RawState;
        int step = (raw.GamepadButton(GamepadButton.RightShoulder).Presses > 0 ? 1 : 0) - (raw.GamepadButton(GamepadButton.LeftShoulder).Presses > 0 ? 1 : 0);
        if (step == 0)
            return;
        int count = _inventory._tabs.Length;
        int category = (((_inventory.CurrentCategory + step) % count) + count) % count;
        _inventory.ShowCategory(category);
        UISystem.Of(Engine).Select(_inventory._tabs[category], showFocus: true);
    }

    private void ShowFooter(InputDeviceKind device)
    {
        if (_footer is not null)
            _footer.Text = device == InputDeviceKind.Gamepad ? PadFooter : KeyboardFooter;
    }
}
