using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.UI;

/// <summary>
/// The number keys of the desktop: 1 to 4 choose the hand, the igniter, the physics tool and the
/// fuse connector, as the tool menu's tiles do, in play and while the tool menu is open; never
/// behind another screen.
/// </summary>
public sealed class ToolMenuShortcuts : Component
{
    internal ToolMenuManager? _toolMenu;

    protected override void Update()
    {
        if (_toolMenu is null || InputManager.Instance?.CurrentContext is not (InputContext.GamePlay or InputContext.GameToolMenu))
            return;
        var legacy = InputSystem.Of(Engine).Legacy;
        for (var type = ToolMenuItemType.HandTool; type <= ToolMenuItemType.FuseConnectionTool; type++)
        {
            if (legacy.GetKeyDown(Key.Digit1 + ((int)type - 1)))
            {
                _toolMenu.Select(type);
                return;
            }
        }
    }
}
