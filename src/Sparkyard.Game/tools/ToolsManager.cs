using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.Tools;

/// <summary>
/// Owns the player's tools and switches between them when the tool menu or the inventory asks:
/// one slot tool in hand at a time (1 hand, 2 physics tool, 3 igniter, 4 fuse connector), the
/// look-at tool on unless a carrying tool turns it off. The game starts with the igniter.
/// </summary>
public sealed class ToolsManager : Component
{
    public const int HandToolSlot = 1;
    public const int PhysicsToolSlot = 2;
    public const int IgniterSlot = 3;
    public const int FuseConnectorSlot = 4;
    public const int SlotCount = 4;

    internal ActionTool? _actionTool;

    /// <summary>The tools of the tool menu by slot, index 0 for slot 1; a slot may be empty.</summary>
    internal BaseTool?[] _toolItems = new BaseTool?[SlotCount];

    private BaseTool? _currentSelectedTool;

    /// <summary>The tool last chosen by slot; null before the first choice.</summary>
    public BaseTool? CurrentSelectedTool => _currentSelectedTool;

    /// <summary>The tool in <paramref name="slot"/> (1-based), or null for an empty or unknown slot.</summary>
    public BaseTool? ToolInSlot(int slot) => slot >= 1 && slot <= _toolItems.Length ? _toolItems[slot - 1] : null;

    /// <summary>Puts <paramref name="tool"/> into <paramref name="slot"/> (1-based); the scene fills the slots as it builds the player.</summary>
    public void SetSlot(int slot, BaseTool? tool)
    {
        if (slot < 1)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "Slots count from 1.");
        if (slot > _toolItems.Length)
            Array.Resize(ref _toolItems, slot);
        _toolItems[slot - 1] = tool;
    }

    /// <summary>
    /// Puts every tool away and takes the tool of <paramref name="itemSlotIndex"/> (1-based) into the hand.
    /// A slot past the last, or one left empty, changes nothing: the hand keeps what it holds.
    /// </summary>
    public void SelectToolItemByIndex(int itemSlotIndex)
    {
        if (ToolInSlot(itemSlotIndex) is not { } tool || !tool.Exists())
            return;
        DisableAllToolItems();
        _currentSelectedTool = tool;
        tool.SceneObject.SetActive(true);
    }

    /// <summary>Puts every slot tool away, in slot order.</summary>
    public void DisableAllToolItems()
    {
        foreach (var tool in _toolItems)
        {
            if (tool.Exists())
                tool.SceneObject.SetActive(false);
        }
    }

    /// <summary>Acts on a choice of the tool menu.</summary>
    public void OnToolMenuItemSelected(ToolMenuItemSelectedMessengerEvent args)
    {
        ArgumentNullException.ThrowIfNull(args);
        switch (args.Type)
        {
            case ToolMenuItemType.None:
                DisableAllToolItems();
                break;
            case ToolMenuItemType.HandTool:
                SelectToolItemByIndex(HandToolSlot);
                break;
            case ToolMenuItemType.PhysicsTool:
                SelectToolItemByIndex(PhysicsToolSlot);
                break;
            case ToolMenuItemType.IgnitorTool:
                SelectToolItemByIndex(IgniterSlot);
                break;
            case ToolMenuItemType.FuseConnectionTool:
                SelectToolItemByIndex(FuseConnectorSlot);
                break;
        }
    }

    /// <summary>Turns the look-at tool back on (a carrying tool let go).</summary>
    public void EnableActionTool() => _actionTool?.Enable();

    /// <summary>Turns the look-at tool off (a carrying tool took something).</summary>
    public void DisableActionTool() => _actionTool?.Disable();

    protected override void Start()
    {
        // The connector wakes once, so its set-up has run before the player first takes it.
        SelectToolItemByIndex(FuseConnectorSlot);
        SelectToolItemByIndex(IgniterSlot);
        Messenger.AddListener<ToolMenuItemSelectedMessengerEvent>(MessengerEventIds.ToolMenuItemSelected, OnToolMenuItemSelected);
    }
}
