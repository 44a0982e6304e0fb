/*
 * Drives the tool menu on a HUD with scripted key, mouse and pad input, then checks what the menu
 * announces on the engine's message bus. The constructor builds the HUD, collects the announced
 * tools in _chosen and steps one frame; xUnit makes a new instance per test, so no choices leak
 * from one to the next. Input takes effect when frames are stepped, so the helpers change the
 * device first and step after. Tests open the menu, point or click, close it, and compare _chosen,
 * the name panel and the input context.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.Tests.UI;

/// <summary>The tool menu on the player's HUD, held open with Q and worked with the scripted mouse and keys, on a 1920×1080 screen.</summary>
public sealed class ToolMenuTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    /// <summary>
    /// Filled by the bus listener in the order of the messages, repeats included, so a tool
    /// announced twice shows up as an extra entry.
    /// </summary>
    private readonly List<ToolMenuItemType> _chosen = [];
    private readonly InputManager _input;
    private readonly View _view;
    private readonly ToolMenuButtonTooltipView _panel;

    public ToolMenuTests()
    {
        (_input, var hud) = HudRig.Build(_engine, _device, new Vector2(1920, 1080));
        _engine.Engine.Bus.AddListener<ToolMenuItemSelectedMessengerEvent>(MessengerEventIds.ToolMenuItemSelected, e => _chosen.Add(e.Type));
        var manager = hud.GetComponentInChildren<ToolMenuManager>(includeInactive: true)!;
        _view = manager.GetComponent<View>()!;
        _panel = manager.GetComponent<ToolMenuButtonTooltipView>()!;
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    private void Frames(int count = 1) => _engine.Step(count);

    /// <summary>
    /// Leaves Q held down, so the menu stays open until CloseMenu releases the key.
    /// </summary>
    private void OpenMenu()
    {
        _device.Press(Key.Q);
        Frames(2);
        Assert.True(_view.IsVisible);
        Assert.Equal(InputContext.GameToolMenu, _input.CurrentContext);
    }

    private void CloseMenu()
    {
        _device.Release(Key.Q);
        Frames(2);
    }

    private void Point(ToolMenuItemType type)
    {
        _device.PlaceMouse(ToolMenuScreen.TileCentre(type));
        Frames(2);
    }

    /// <summary>
    /// Pointing comes first, and press and release get a frame apiece so that they are seen as
    /// separate changes.
    /// </summary>
    private void Click(ToolMenuItemType type)
    {
        Point(type);
        _device.Press(MouseButton.Left);
        Frames();
        _device.Release(MouseButton.Left);
        Frames();
    }

    private string PanelName => _panel._toolNameText!.Text;

    [Fact]
    public void Held_open_a_click_chooses_a_tool_and_names_it_in_the_panel_and_letting_go_closes_without_choosing_again()
    {
        OpenMenu();
        Assert.False(_device.CursorLocked);
        Assert.False(_panel.IsShown);

        Click(ToolMenuItemType.PhysicsTool);
        Assert.Equal([ToolMenuItemType.PhysicsTool], _chosen);
        Assert.True(_panel.IsShown);
        Assert.Equal("Physics tool", PanelName);
        Click(ToolMenuItemType.HandTool);
        Assert.Equal("Hand", PanelName);
        Assert.Equal([ToolMenuItemType.PhysicsTool, ToolMenuItemType.HandTool], _chosen);

        // The pointer still rests on the Hand tile, but the click has already chosen it, so
        // letting go adds no third entry.
        CloseMenu();
        Assert.Equal(2, _chosen.Count);
        Assert.False(_view.IsVisible);
        Assert.Equal(InputContext.GamePlay, _input.CurrentContext);
        Assert.True(_device.CursorLocked);

        // Open again: the panel left showing is hidden.
        OpenMenu();
        Assert.False(_panel.IsShown);
        Assert.Empty(_engine.Logs.Errors);
    }

    /// <summary>
    /// None has a tile of its own: choosing it announces None, which differs from the empty list of
    /// choosing nothing.
    /// </summary>
    [Theory]
    [InlineData(ToolMenuItemType.None)]
    [InlineData(ToolMenuItemType.IgnitorTool)]
    [InlineData(ToolMenuItemType.FuseConnectionTool)]
    public void Letting_go_of_Q_while_pointing_at_a_tile_chooses_it(ToolMenuItemType type)
    {
        OpenMenu();
        Point(type);
        Assert.Empty(_chosen);
        CloseMenu();
        Assert.Equal([type], _chosen);
    }

    [Fact]
    public void Letting_go_of_Q_away_from_the_tiles_chooses_nothing()
    {
        OpenMenu();
        // A tile is pointed at first, so the test also shows that leaving it drops the pending
        // choice.
        Point(ToolMenuItemType.HandTool);
        _device.PlaceMouse(new Vector2(960f, 1000f));
        Frames(2);
        CloseMenu();
        Assert.Empty(_chosen);
    }

    [Fact]
    public void The_number_keys_choose_in_play_and_in_the_menu_but_not_behind_the_inventory()
    {
        Key[] keys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
        foreach (var key in keys)
        {
            _device.Tap(key);
            Frames();
        }
        Assert.Equal([ToolMenuItemType.HandTool, ToolMenuItemType.IgnitorTool, ToolMenuItemType.PhysicsTool, ToolMenuItemType.FuseConnectionTool], _chosen);

        OpenMenu();
        _device.Tap(Key.Digit3);
        Frames();
        CloseMenu();
        Assert.Equal(ToolMenuItemType.PhysicsTool, _chosen[^1]);
        // Four choices in play plus one in the menu; closing adds none, as the test never put the
        // mouse on a tile.
        Assert.Equal(5, _chosen.Count);

        _input.SetContext(InputContext.GameInventory);
        _device.Tap(Key.Digit1);
        Frames();
        Assert.Equal(5, _chosen.Count);
    }

    /// <summary>
    /// Directions need not be unit length or lie along an axis: (0.9, -0.6) is about 1.08 long and
    /// 34 degrees off the x axis, and still picks IgnitorTool.
    /// </summary>
    public static TheoryData<Vector2, ToolMenuItemType> StickDirections => new()
    {
        { new Vector2(0f, 1f), ToolMenuItemType.None },
        { new Vector2(0.9f, -0.6f), ToolMenuItemType.IgnitorTool },
        { new Vector2(-0.6f, -0.8f), ToolMenuItemType.PhysicsTool },
        { new Vector2(-1f, 0.3f), ToolMenuItemType.FuseConnectionTool },
    };

    [Theory]
    [MemberData(nameof(StickDirections))]
    public void With_the_pad_the_d_pad_holds_the_menu_open_the_right_stick_points_and_letting_go_chooses(Vector2 stick, ToolMenuItemType type)
    {
        var hint = _view.GetComponentInChildren<DeviceHint>(includeInactive: true)!.GetComponent<TextLabel>()!;
        _device.Press(GamepadButton.DpadUp);
        Frames(2);
        Assert.True(_view.IsVisible);
        Assert.Equal(ToolMenuPad.PadHint, hint.Text);

        _device.SetGamepad(new GamepadAxes(Vector2.Zero, stick, 0f, 0f));
        Frames(2);
        var name = ToolMenuScreen.Tools.Single(t => t.Type == type).Name;
        Assert.True(_panel.IsShown);
        Assert.Equal(name, PanelName);
        // The stick springs back; the tile stays chosen.
        _device.SetGamepad(default);
        Frames(2);
        Assert.Empty(_chosen);
        _device.Release(GamepadButton.DpadUp);
        Frames(2);
        Assert.Equal([type], _chosen);
        Assert.False(_view.IsVisible);

        // A tap of the d-pad opens and closes it with nothing chosen.
        _device.Press(GamepadButton.DpadLeft);
        Frames(2);
        _device.Release(GamepadButton.DpadLeft);
        Frames(2);
        // No stick direction was given this time, and the earlier one must not carry over, so the
        // list still holds one entry.
        Assert.Equal([type], _chosen);

        // Moving the mouse makes keyboard and mouse the device in use again, which brings back the
        // keyboard hint.
        _device.MoveMouse(new Vector2(40f, 0f));
        OpenMenu();
        Assert.Equal(ToolMenuPad.KeyboardHint, hint.Text);
    }
}
