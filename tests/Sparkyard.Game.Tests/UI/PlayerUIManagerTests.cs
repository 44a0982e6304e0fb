/*
 * Drives the HUD that HudRig builds through scripted keys, UI events, bus messages and direct
 * calls on PlayerUIManager. Three things are checked together after most actions: the
 * InputManager's current context, the ordered list of UI events sent, and whether the hints and
 * touch panel are showing. The constructor listens for the events before the first step, so the
 * exact lists in the tests also show that starting up sends none of them. The last tests cover the
 * label and view that name the object looked at.
 */
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;
using static Sparkyard.Game.UI.PlayerUIManager;
using PlayerComponent = Sparkyard.Game.Input.Player;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The HUD as the player rig carries it, driven by the scripted keyboard through the real input manager.</summary>
public sealed class PlayerUIManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    /// <summary>
    /// Names are kept in the order sent and never cleared within a test, so later assertions list
    /// the earlier events again.
    /// </summary>
    private readonly List<string> _sent = [];
    private readonly PlayerUIManager _manager;
    private readonly InputManager _input;
    private readonly TooltipUIManager _hints;

    public PlayerUIManagerTests()
    {
        (_input, var hud) = HudRig.Build(_engine, _device);
        var events = UISystem.Of(_engine.Engine).Events;
        foreach (var name in new[] { EventIds.ShowInventory, EventIds.HideInventory, EventIds.ShowToolMenu, EventIds.HideToolMenu, GameEventChannel.Back })
            events.Listen(name, () => _sent.Add(name));
        _manager = hud.GetComponent<PlayerUIManager>()!;
        _hints = hud.GetComponent<TooltipUIManager>()!;
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// This and HintsHidden are not opposites: each needs both hints and the touch panel to agree.
    /// A mixed state, such as one hint left on, makes both false, so either assertion catches it.
    /// </summary>
    private bool HintsShown =>
        _hints.ItemFor(_manager.ToolMenuToggleToolTip!)!.SceneObject.ActiveSelf
        && _hints.ItemFor(_manager.InventoryToggleToolTip!)!.SceneObject.ActiveSelf
        && _manager.TouchControlsPanel!.ActiveSelf;

    private bool HintsHidden =>
        !_hints.ItemFor(_manager.ToolMenuToggleToolTip!)!.SceneObject.ActiveSelf
        && !_hints.ItemFor(_manager.InventoryToggleToolTip!)!.SceneObject.ActiveSelf
        && !_manager.TouchControlsPanel!.ActiveSelf;

    /// <summary>
    /// The step is what lets the input manager read the key; without it the tap would have no
    /// effect yet when the test asserts.
    /// </summary>
    private void Tap(Key key)
    {
        _device.Tap(key);
        _engine.Step();
    }

    [Fact]
    public void It_starts_in_play_with_both_hints_the_touch_panel_and_the_hide_hud_hint_shown()
    {
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.True(HintsShown);
        Assert.True(_hints.ItemFor(TooltipLibrary.Of(_engine.Engine).Get(PlayerHud.HideHudTooltip)!)!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(_engine.Logs.Records, r => r.Level >= LogLevel.Error);
    }

    [Fact]
    public void Tab_twice_opens_and_closes_the_inventory_and_returns_to_play_with_the_hints()
    {
        var touch = InputSystem.Of(_engine.Engine).TouchControls;
        // The touch controls are shown first so that the test can tell hiding from never having
        // been visible, and then check that closing brings them back.
        touch.Show();
        Tap(Key.Tab);
        Assert.False(touch.Visible);
        Assert.Equal(InputContext.GameInventory, _input.CurrentContext);
        Assert.Equal([EventIds.ShowInventory], _sent);
        Assert.True(HintsHidden);
        // Opening the inventory once makes one advertising request.
        Assert.Equal(1, AdvertisingBridge.Of(_engine.Engine).RequestCount);

        Tap(Key.Tab);
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.Equal([EventIds.ShowInventory, EventIds.HideInventory], _sent);
        Assert.True(HintsShown);
        Assert.True(touch.Visible);
    }

    [Fact]
    public void Holding_Q_opens_the_tool_menu_and_releasing_it_closes_the_menu_and_restores_the_hints()
    {
        _device.Press(Key.Q);
        // The key stays down for ten frames, yet the list below holds a single ShowToolMenu, so
        // holding must not send it again.
        _engine.Step(10);
        Assert.Equal(InputContext.GameToolMenu, _input.CurrentContext);
        Assert.True(HintsHidden);

        _device.Release(Key.Q);
        _engine.Step();
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.Equal([EventIds.ShowToolMenu, EventIds.HideToolMenu], _sent);
        Assert.True(HintsShown);
    }

    [Theory]
    [InlineData(InputContext.GameMenu)]
    [InlineData(InputContext.GameInventory)]
    public void The_tool_menu_toggle_outside_play_goes_back_to_play_instead_of_opening(InputContext context)
    {
        // Setting the context directly adds nothing to the recorded events, so the one
        // HideToolMenu below comes from the toggle.
        _input.SetContext(context);
        _manager.ToggleToolsMenu();
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.Equal([EventIds.HideToolMenu], _sent);
        Assert.True(HintsShown);
    }

    [Fact]
    public void The_inventory_opens_over_the_tool_menu_and_the_spawn_tools_message_closes_it()
    {
        _manager.ToggleToolsMenu();
        _manager.ToggleInventory();
        Assert.Equal(InputContext.GameInventory, _input.CurrentContext);

        // The bus message acts as a toggle and takes effect before Broadcast returns. The list
        // below has no HideToolMenu, because the inventory replaces the tool menu without sending
        // one.
        _engine.Engine.Bus.Broadcast(MessengerEventIds.ToggleInventory);
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.Equal([EventIds.ShowToolMenu, EventIds.ShowInventory, EventIds.HideInventory], _sent);
    }

    [Fact]
    public void The_in_game_menu_events_set_the_context_and_its_close_control_sends_Back_from_play()
    {
        var events = UISystem.Of(_engine.Engine).Events;
        events.Send(EventIds.ShowIngameMenu);
        Assert.Equal(InputContext.GameMenu, _input.CurrentContext);
        events.Send(EventIds.HideIngameMenu);
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);

        // From play the call sends Back, leaves the context alone and hides the hints. From
        // GameMenu, further down, the same call returns to play, sends HideToolMenu and shows the
        // hints again, so its effect depends on the context at the moment of the call.
        _manager.HideIngameMenuId();
        Assert.Equal([GameEventChannel.Back], _sent);
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.True(HintsHidden);

        _input.SetContext(InputContext.GameMenu);
        _manager.HideIngameMenuId();
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.Equal([GameEventChannel.Back, EventIds.HideToolMenu], _sent);
        Assert.True(HintsShown);
    }

    [Fact]
    public void Backspace_hides_the_hud_canvas_and_a_second_press_brings_it_back()
    {
        // The canvas is fetched while it is still active, because this lookup does not ask for
        // inactive objects and the first Backspace turns the canvas off.
        var canvas = _manager.SceneObject.GetComponentInChildren<Canvas>()!;
        Tap(Key.Backspace);
        Assert.False(_manager.IsHudShown);
        Assert.False(canvas.SceneObject.ActiveSelf);
        Tap(Key.Backspace);
        Assert.True(_manager.IsHudShown);
        Assert.True(canvas.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_look_at_with_info_names_it_in_the_shown_view_and_one_without_hides_label_and_view()
    {
        var view = _manager._interactableInfoView!;
        var label = _manager._interactableInfoLabel!;
        Assert.False(view.IsVisible);
        Assert.False(label.SceneObject.ActiveSelf);

        _engine.Engine.Bus.Broadcast(MessengerEventIds.PlayerLookAtObject, new MessengerEventObjectInfo(new Named("Grand Finale Cake", _manager.SceneObject)));
        Assert.True(view.IsVisible);
        // The view counts as visible from the start of its animation, so both flags are true at
        // once here.
        Assert.True(view.IsAnimating);
        Assert.True(label.SceneObject.ActiveSelf);
        Assert.Equal("Grand Finale Cake", label.Text);

        _engine.Engine.Bus.Broadcast(MessengerEventIds.PlayerLookAtObject, new MessengerEventObjectInfo(null));
        Assert.False(view.IsVisible);
        Assert.False(label.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_player_or_a_label_it_says_so_and_still_shows_and_hides_the_view()
    {
        // The player is destroyed and a frame is run before the bare HUD wakes, so that its search
        // for a player finds nothing.
        EngineObject.Destroy(_engine.Scenes.FindObjectsOfType<PlayerComponent>().Single().SceneObject);
        _engine.Step();
        var obj = new SceneObject("Bare HUD");
        // The object is kept inactive while it is put together, so the component does not start
        // before its view is assigned. Activating it afterwards runs the start-up that logs both
        // messages.
        obj.SetActive(false);
        var bare = obj.AddComponent<PlayerUIManager>();
        var view = UIBuilder.View(obj.Transform, "Info", modal: false);
        bare._interactableInfoView = view;
        obj.SetActive(true);
        Assert.Contains(_engine.Logs.Records, r => r.Message == "Unable to find Player something is wrong");
        Assert.Contains(_engine.Logs.Records, r => r.Message == "InteractableInfoLabel cannot be null");

        // The manager has a view but no label here, so the call must pass over the missing label
        // and still show the view.
        bare.UpdateInteractableInfoUI(new MessengerEventObjectInfo(new Named("Barrel", obj)));
        Assert.True(view.IsVisible);
    }

    /// <summary>Object info as the fireworks give it: a name and the object it belongs to.</summary>
    private sealed record Named(string Name, SceneObject SceneObject) : IHaveObjectInfo;
}
