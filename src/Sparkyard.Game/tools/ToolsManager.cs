using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.Tools;

/// <summary>
/// Owns the player's tools and switches between them when the tool menu or the inventory asks:
/// one slot tool in hand at a time (1 hand, 2 physics tool, 3 igniter, 4 fuse connector), the
/// look-at tool on unless a carrying tool turns it off. The game starts with the igniter. An item
/// chosen in the inventory puts the slot tool away for the spawn tool; opening the inventory again
/// puts the item away and gives back the tool last chosen, so closing it leaves that tool in hand.
/// The flashlight, outside the slots, is switched by its own key and works only in play.
/// </summary>
public sealed class ToolsManager : Component
{
    public const int HandToolSlot = 1;
    public const int PhysicsToolSlot = 2;
    public const int IgniterSlot = 3;
    public const int FuseConnectorSlot = 4;
    public const int SlotCount = 4;

    internal ActionTool? _actionTool;
    internal SpawnTool? _spawnerTool;
    internal FlashlightTool? _flashlightTool;

    /// <summary>The tools of the tool menu by slot, index 0 for slot 1; a slot may be empty.</summary>
    internal BaseTool?[] _toolItems = new BaseTool?[SlotCount];

    private BaseTool? _currentSelectedTool;
    private InputManager? _input;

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

    /// <summary>Puts every slot tool away, in slot order, then the spawn tool.</summary>
    public void DisableAllToolItems()
    {
        foreach (var tool in _toolItems)
        {
            if (tool.Exists())
                tool.SceneObject.SetActive(false);
        }
        if (_spawnerTool.Exists())
            _spawnerTool.SceneObject.SetActive(false);
    }

    /// <summary>Puts all tools away and starts placing the chosen item; the tool last chosen by slot stays remembered.</summary>
    public void ActivateSpawnTool(ActivateSpawnToolEvent eventArgs)
    {
        ArgumentNullException.ThrowIfNull(eventArgs);
        DisableAllToolItems();
        if (_spawnerTool.Exists())
            _spawnerTool.Show(eventArgs.Item);
        else
            Log.Error("No spawn tool to place items with", this);
    }

    /// <summary>Whether an item is being placed.</summary>
    public bool IsPlacing => _spawnerTool.Exists() && _spawnerTool.SceneObject.ActiveSelf;

    /// <summary>The flashlight works only in play; opening the inventory puts a placed item away and gives back the last tool.</summary>
    public void OnInputContextChanged(InputContext context)
    {
        if (_flashlightTool.Exists())
            _flashlightTool.Enabled = context == InputContext.GamePlay;
        if (context == InputContext.GameInventory && IsPlacing)
        {
            if (_currentSelectedTool.Exists())
                SelectToolItemByIndex(Array.IndexOf(_toolItems, _currentSelectedTool) + 1);
            else
                DisableAllToolItems();
        }
    }

    /// <summary>Switches the flashlight, in play only.</summary>
    public void ToggleFlashlight()
    {
        if (_flashlightTool.Exists() && _flashlightTool.Enabled)
            _flashlightTool.Toggle();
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
        Messenger.AddListener<ActivateSpawnToolEvent>(MessengerEventIds.ActivateSpawnTool, ActivateSpawnTool);
        _input = InputManager.Instance;
        if (_input is not null)
        {
            _input.OnFlashlightToggled += ToggleFlashlight;
            _input.OnInputContextChanged += OnInputContextChanged;
            OnInputContextChanged(_input.CurrentContext);
        }
    }

    // The input manager can outlive the player (a scene that swaps the rig), so the handlers go with it.
    protected override void OnDestroy()
    {
        if (_input is null)
            return;
        _input.OnFlashlightToggled -= ToggleFlashlight;
        _input.OnInputContextChanged -= OnInputContextChanged;
    }
}
