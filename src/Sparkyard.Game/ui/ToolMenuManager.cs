using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.UI;

/// <summary>
/// The tool menu: each of its buttons chooses a tool ("ToolMenuItemSelected", which the tools
/// manager acts on), and a tap on one shows its name and description in the menu's panel. The
/// menu closing while the pointer rests on a button chooses that one too, unless a tool was already
/// chosen while it was open, so that hovering and letting go of the menu's key is enough.
/// </summary>
public sealed class ToolMenuManager : Component
{
    internal ToolMenuButtonTooltipView? _toolMenuButtonTooltipView;
    private View? _view;
    private bool _choseWhileOpen;

    public void SelectNoneTool() => SelectToolMenuItem(ToolMenuItemType.None);

    public void SelectHandTool() => SelectToolMenuItem(ToolMenuItemType.HandTool);

    public void SelectIgnitorTool() => SelectToolMenuItem(ToolMenuItemType.IgnitorTool);

    public void SelectPhysicsTool() => SelectToolMenuItem(ToolMenuItemType.PhysicsTool);

    public void SelectFuseConnectionTool() => SelectToolMenuItem(ToolMenuItemType.FuseConnectionTool);

    /// <summary>The selection operation for <paramref name="type"/>; one outside the menu does nothing.</summary>
    public void Select(ToolMenuItemType type)
    {
        switch (type)
        {
            case ToolMenuItemType.None: SelectNoneTool(); break;
            case ToolMenuItemType.HandTool: SelectHandTool(); break;
            case ToolMenuItemType.IgnitorTool: SelectIgnitorTool(); break;
            case ToolMenuItemType.PhysicsTool: SelectPhysicsTool(); break;
            case ToolMenuItemType.FuseConnectionTool: SelectFuseConnectionTool(); break;
        }
    }

    protected override void Start()
    {
        foreach (var button in GetComponentsInChildren<ToolMenuButton>())
        {
            button.OnPointerEntered.AddListener(ShowTooltip);
            button.OnPointerExited.AddListener(HideTooltip);
        }
        _toolMenuButtonTooltipView?.Hide();
        _view = GetComponent<View>();
        if (_view is not null)
        {
            _view.Shown += OnMenuShown;
            _view.Hidden += OnMenuClosing;
        }
    }

    protected override void OnEnable() => _toolMenuButtonTooltipView?.Hide();

    protected override void OnDestroy()
    {
        if (_view is null)
            return;
        _view.Shown -= OnMenuShown;
        _view.Hidden -= OnMenuClosing;
    }

    private void SelectToolMenuItem(ToolMenuItemType type)
    {
        AdvertisingBridge.Of(Engine).Request("tool menu");
        _choseWhileOpen = true;
        Messenger.Broadcast(MessengerEventIds.ToolMenuItemSelected, new ToolMenuItemSelectedMessengerEvent(type));
    }

    private void ShowTooltip(ToolMenuButton button) => _toolMenuButtonTooltipView?.Show(button);

    private void HideTooltip(ToolMenuButton button) => _toolMenuButtonTooltipView?.Hide();

    // Opened again while still fading out, the manager is not re-enabled; the panel starts hidden all the same.
    private void OnMenuShown()
    {
        _choseWhileOpen = false;
        _toolMenuButtonTooltipView?.Hide();
    }

    private void OnMenuClosing()
    {
        if (_choseWhileOpen)
            return;
        foreach (var button in GetComponentsInChildren<ToolMenuButton>())
        {
            if (button.IsPointedAt && button.GetComponent<Button>() is { } choice)
            {
                choice.Click();
                return;
            }
        }
    }
}
