using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The pad on the inventory: the bumpers step through the categories (the focus goes to the new
/// category's tab, so the d-pad carries on from there). The footer's two texts name its controls
/// for each device.
/// </summary>
public sealed class InventoryPad : Component, IPageHandler
{
    public const string KeyboardFooter = "Click an item to place it in front of you  ·  Tab or Esc closes";
    public const string PadFooter = "South button places an item  ·  Bumpers change the category  ·  East or Select closes";

    internal InventoryUIManager? _inventory;

    /// <summary>The bumpers: the next or previous category, round from the last to the first.</summary>
    public void OnPage(int pages)
    {
        if (_inventory is null || _inventory._tabs.Length == 0)
            return;
        int count = _inventory._tabs.Length;
        int category = (((_inventory.CurrentCategory + pages) % count) + count) % count;
        _inventory.ShowCategory(category);
        UISystem.Of(Engine).Select(_inventory._tabs[category], showFocus: true);
    }
}
