using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// Drives the in-game screen: opens and closes the inventory and the tool menu by their game
/// events and switches the input context to match, shows the two opening hints and the touch
/// controls only in plain play, names what the player looks at, hides the whole HUD on the
/// hide-HUD input, and follows the in-game menu's context when the interface opens or closes it.
/// </summary>
public sealed class PlayerUIManager : Component
{
    internal TextLabel? _interactableInfoLabel;
    internal View? _interactableInfoView;
    internal Canvas[]? _hudCanvases;

    /// <summary>The hint for opening the tool menu.</summary>
    public TooltipMetadata? ToolMenuToggleToolTip { get; set; }

    /// <summary>The hint for opening the inventory.</summary>
    public TooltipMetadata? InventoryToggleToolTip { get; set; }

    private Input.Player? _player;
    private bool _isHudShown = true;
    private InputManager? _input;

    /// <summary>The on-screen touch-controls panel.</summary>
    public SceneObject? TouchControlsPanel { get; set; }

    /// <summary>Whether the HUD canvases are shown.</summary>
    public bool IsHudShown => _isHudShown;

    /// <summary>The names of the interface's game events this manager sends and hears.</summary>
    public static class EventIds
    {
        public const string ShowIngameMenu = "ShowIngameMenuId";
        public const string HideIngameMenu = "HideIngameMenuId";
        public const string ShowInventory = "ShowInventory";
        public const string HideInventory = "HideInventory";
        public const string ShowToolMenu = "ShowToolMenu";
        public const string HideToolMenu = "HideToolMenu";
    }

    public void ToggleInventory()
    {
        var input = InputManager.Instance;
        if (input?.CurrentContext == InputContext.GameInventory)
        {
            input.SetContext(InputContext.GamePlay);
            Send(EventIds.HideInventory);
            BackToPlay();
            return;
        }
        AdvertisingBridge.Of(Engine).Request("inventory");
        input?.SetContext(InputContext.GameInventory);
        Send(EventIds.ShowInventory);
        LeavePlay();
    }

    public void ToggleToolsMenu()
    {
        var input = InputManager.Instance;
        if (input?.CurrentContext == InputContext.GamePlay)
        {
            input.SetContext(InputContext.GameToolMenu);
            Send(EventIds.ShowToolMenu);
            LeavePlay();
            return;
        }
        input?.SetContext(InputContext.GamePlay);
        Send(EventIds.HideToolMenu);
        BackToPlay();
    }

    public void HideIngameMenuId()
    {
        var input = InputManager.Instance;
        if (input?.CurrentContext == InputContext.GamePlay)
        {
            UISystem.Of(Engine).Events.SendBack();
            LeavePlay();
            return;
        }
        input?.SetContext(InputContext.GamePlay);
        Send(EventIds.HideToolMenu);
        BackToPlay();
    }

    public void UpdateInteractableInfoUI(MessengerEventObjectInfo eventArgs)
    {
        UpdateInteractableInfoLabel(eventArgs);
        UpdateInteractableInfoView(eventArgs);
    }

    public void UpdateInteractableInfoLabel(MessengerEventObjectInfo eventArgs)
    {
        ArgumentNullException.ThrowIfNull(eventArgs);
        if (_interactableInfoLabel is null)
            return;
        if (eventArgs.ObjectInfo is null)
        {
            _interactableInfoLabel.SceneObject.SetActive(false);
            return;
        }
        _interactableInfoLabel.SceneObject.SetActive(true);
        _interactableInfoLabel.Text = eventArgs.ObjectInfo.Name;
    }

    public void UpdateInteractableInfoView(MessengerEventObjectInfo eventArgs)
    {
        ArgumentNullException.ThrowIfNull(eventArgs);
        if (eventArgs.ObjectInfo is not null)
            _interactableInfoView?.Show();
        else
            _interactableInfoView?.Hide();
    }

    protected override void Awake()
    {
        _player = FindObjectOfType<Input.Player>();
        if (_player is null)
            Log.Error("Unable to find Player something is wrong", this);
        if (_interactableInfoLabel is null)
            Log.Error("InteractableInfoLabel cannot be null", this);
        _interactableInfoLabel?.SceneObject.SetActive(false);
        _interactableInfoView?.Hide(animate: false);
    }

    protected override void Start()
    {
        Messenger.AddListener<MessengerEventObjectInfo>(MessengerEventIds.PlayerLookAtObject, UpdateInteractableInfoUI);
        Messenger.AddListener(MessengerEventIds.ToggleInventory, ToggleInventory);
        var events = UISystem.Of(Engine).Events;
        events.Listen(EventIds.HideIngameMenu, OnIngameMenuHidden);
        events.Listen(EventIds.ShowIngameMenu, OnIngameMenuShown);
        _input = InputManager.Instance;
        if (_input is not null)
        {
            _input.OnHideUITriggered += ToggleHud;
            _input.OnInventoryButtonTriggered += ToggleInventory;
            _input.OnToolMenuButtonStateChanged += ToggleToolsMenu;
        }
        ToolMenuToggleToolTip?.Show();
        InventoryToggleToolTip?.Show();
    }

    // The interface and the input manager can outlive this HUD, so what it hung on them goes with it;
    // the bus messages end with the bus clean-up after a scene load.
    protected override void OnDestroy()
    {
        var events = UISystem.Of(Engine).Events;
        events.StopListening(EventIds.HideIngameMenu, OnIngameMenuHidden);
        events.StopListening(EventIds.ShowIngameMenu, OnIngameMenuShown);
        if (_input is null)
            return;
        _input.OnHideUITriggered -= ToggleHud;
        _input.OnInventoryButtonTriggered -= ToggleInventory;
        _input.OnToolMenuButtonStateChanged -= ToggleToolsMenu;
    }

    private static void OnIngameMenuHidden() => InputManager.Instance?.SetContext(InputContext.GamePlay);

    private static void OnIngameMenuShown() => InputManager.Instance?.SetContext(InputContext.GameMenu);

    private void ToggleHud()
    {
        if (_hudCanvases is null)
            return;
        _isHudShown = !_isHudShown;
        foreach (var canvas in _hudCanvases)
            canvas.SceneObject.SetActive(_isHudShown);
    }

    private void Send(string name) => UISystem.Of(Engine).Events.Send(name);

    private void LeavePlay()
    {
        ToolMenuToggleToolTip?.Hide();
        InventoryToggleToolTip?.Hide();
        TouchControlsPanel?.SetActive(false);
    }

    private void BackToPlay()
    {
        ToolMenuToggleToolTip?.Show();
        InventoryToggleToolTip?.Show();
        TouchControlsPanel?.SetActive(true);
    }
}
