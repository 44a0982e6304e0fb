/*
 * Checks the typed DefaultControls wrapper against the real controls file: its accessors, map
 * switching, callbacks and bindings. The wrapper is built from the file's JSON, then scripted key
 * and mouse input is delivered by stepping the engine, and the tests read action values or
 * recorded callbacks. Nothing arrives until the controls are enabled, so each input test calls
 * Enable first.
 */
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class DefaultControlsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();
    /// <summary>
    /// Loaded once for the class and kept as text, so that each test can build its own controls and
    /// one test can edit a copy. Being static, it is ready before the instance field that uses it.
    /// </summary>
    private static readonly string s_assetJson = DefaultControlsAsset.Load(new ResourceStore(RepositoryAssets.Root)).Json;
    private readonly DefaultControls _controls = new(s_assetJson);

    public DefaultControlsTests() => InputSystem.Install(_engine.Engine, _device);

    public void Dispose()
    {
        // The controls are released while the engine they work with still exists.
        _controls.Dispose();
        _engine.Dispose();
    }

    /// <summary>
    /// The order must match the list of names in the test below, which compares them position by
    /// position.
    /// </summary>
    private static IEnumerable<InputAction> PlayerAccessors(DefaultControls.PlayerActions p) =>
    [
        p.Look, p.Movement, p.Running, p.Jump, p.PrimaryAction, p.SecondaryAction, p.ThirdAction,
        p.Interact, p.RotateAxis, p.Modifier, p.RotateSnap, p.Inventory, p.ToolMenu, p.Flashlight,
    ];

    [Fact]
    public void Every_accessor_has_its_action_and_nothing_starts_enabled()
    {
        Assert.Equal(
            ["Look", "Movement", "Running", "Jump", "Primary Action", "Secondary Action", "Third Action",
             "Interact", "Rotate Axis", "Modifier", "Rotate Snap", "Inventory", "Tool Menu", "Flashlight"],
            PlayerAccessors(_controls.Player).Select(a => a.Name));
        Assert.Equal(["Back", "Hide HUD"], new[] { _controls.UI.Back, _controls.UI.HideHUD }.Select(a => a.Name));
        Assert.False(_controls.Player.enabled);
        Assert.False(_controls.UI.enabled);
        Assert.Equal("DefaultControls", _controls.asset.Name);
        Assert.Empty(_controls.controlSchemes);
        // The 14 player actions and 2 interface actions, counted by enumerating the wrapper
        // itself.
        Assert.Equal(16, _controls.Count());
        Assert.All(_controls, a => Assert.True(_controls.Contains(a)));
    }

    [Fact]
    public void Views_switch_only_their_own_map()
    {
        _controls.Enable();
        _controls.Player.Disable();
        Assert.True(_controls.UI.enabled);
        _controls.Player.Enable();
        _controls.UI.Disable();
        Assert.True(_controls.Player.enabled);
        Assert.False(_controls.UI.enabled);
        // The cast yields the asset's own map and not a copy, so changes through either one are
        // the same change.
        Assert.Same(_controls.asset.FindActionMap("UI"), (InputActionMap)_controls.UI);
    }

    [Fact]
    public void A_missing_map_or_action_fails_loudly_in_the_constructor()
    {
        // Renaming the map in the JSON leaves the text valid, so the constructor fails on the
        // missing name and not on parsing.
        string noUi = s_assetJson.Replace("\"name\": \"UI\"", "\"name\": \"Menus\"", StringComparison.Ordinal);
        Assert.Contains("'UI'", Assert.Throws<ArgumentException>(() => new DefaultControls(noUi)).Message, StringComparison.Ordinal);
        // Both the action and the bindings that refer to it are renamed. Otherwise a binding would
        // point to an action that no longer exists, and the test could fail for that reason
        // instead.
        string noJump = s_assetJson
            .Replace("\"name\": \"Jump\"", "\"name\": \"Hop\"", StringComparison.Ordinal)
            .Replace("\"action\": \"Jump\"", "\"action\": \"Hop\"", StringComparison.Ordinal);
        Assert.Contains("'Jump'", Assert.Throws<ArgumentException>(() => new DefaultControls(noJump)).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SetCallbacks_replaces_and_null_removes_every_subscription()
    {
        _controls.Enable();
        var first = new Receiver();
        var second = new Receiver();
        _controls.Player.SetCallbacks(first);
        _controls.UI.SetCallbacks(first);
        _device.Tap(Key.F);
        _device.Tap(Key.Escape);
        _engine.Step();
        // A tap is a press and release within one frame, yet it still delivers all three phases in
        // order, first for the flashlight and then for Back.
        Assert.Equal(["Flashlight Started", "Flashlight Performed", "Flashlight Canceled", "Back Started", "Back Performed", "Back Canceled"], first.Calls);

        // Setting a second receiver must drop the first one. Space and Backspace then cover both
        // maps: the jump reaches only the new receiver, and the interface map has none left.
        _controls.Player.SetCallbacks(second);
        _controls.UI.SetCallbacks(null);
        first.Calls.Clear();
        _device.Tap(Key.Space);
        _device.Tap(Key.Backspace);
        _engine.Step();
        Assert.Empty(first.Calls);
        Assert.Equal(["Jump Started", "Jump Performed", "Jump Canceled"], second.Calls);

        _controls.Player.SetCallbacks(null);
        second.Calls.Clear();
        _device.Tap(Key.Space);
        _engine.Step();
        Assert.Empty(second.Calls);
    }

    [Fact]
    public void Tool_menu_performs_on_press_and_release_and_flashlight_on_press_only()
    {
        _controls.Enable();
        int toolMenu = 0, flashlight = 0;
        _controls.Player.ToolMenu.Performed += _ => toolMenu++;
        _controls.Player.Flashlight.Performed += _ => flashlight++;
        _device.Press(Key.Q);
        _device.Press(Key.F);
        _engine.Step(3);
        // Holding the keys for three frames performs each action once, not once per frame.
        Assert.Equal((1, 1), (toolMenu, flashlight));
        _device.Release(Key.Q);
        _device.Release(Key.F);
        _engine.Step();
        // Releasing Q performs the tool menu a second time, which a hold-to-open menu relies on to
        // learn of the release.
        Assert.Equal((2, 1), (toolMenu, flashlight));
    }

    [Fact]
    public void Shared_controls_feed_both_actions_and_the_wheel_is_clamped()
    {
        _controls.Enable();
        var p = _controls.Player;
        _device.Press(Key.LeftShift);
        _device.MoveMouse(new Vector2(3, -2));
        _device.Scroll(5);
        _engine.Step();
        Assert.True(p.Running.IsPressed);
        Assert.True(p.RotateSnap.IsPressed);
        Assert.Equal(new Vector2(3, -2), p.Look.ReadValue<Vector2>());
        // Look and RotateAxis read the same mouse motion, but RotateAxis doubles it: (3, -2)
        // becomes (6, -4).
        Assert.Equal(new Vector2(6, -4), p.RotateAxis.ReadValue<Vector2>());
        // A scroll of 5 is clamped to 1, and the -12 below to -1.
        Assert.Equal(1f, p.Modifier.ReadValue<float>());
        _device.Scroll(-12);
        _engine.Step();
        Assert.Equal(-1f, p.Modifier.ReadValue<float>());
    }

    /// <summary>
    /// Records each callback as action name and phase, such as "Jump Started". It implements both
    /// interfaces so that one list shows the order across the two maps.
    /// </summary>
    private sealed class Receiver : DefaultControls.IPlayerActions, DefaultControls.IUIActions
    {
        public List<string> Calls { get; } = [];

        private void Add(InputActionContext c) => Calls.Add($"{c.Action.Name} {c.Phase}");

        public void OnLook(InputActionContext context) => Add(context);
        public void OnMovement(InputActionContext context) => Add(context);
        public void OnRunning(InputActionContext context) => Add(context);
        public void OnJump(InputActionContext context) => Add(context);
        public void OnPrimaryAction(InputActionContext context) => Add(context);
        public void OnSecondaryAction(InputActionContext context) => Add(context);
        public void OnThirdAction(InputActionContext context) => Add(context);
        public void OnInteract(InputActionContext context) => Add(context);
        public void OnRotateAxis(InputActionContext context) => Add(context);
        public void OnModifier(InputActionContext context) => Add(context);
        public void OnRotateSnap(InputActionContext context) => Add(context);
        public void OnInventory(InputActionContext context) => Add(context);
        public void OnToolMenu(InputActionContext context) => Add(context);
        public void OnFlashlight(InputActionContext context) => Add(context);
        public void OnBack(InputActionContext context) => Add(context);
        public void OnHideHUD(InputActionContext context) => Add(context);
    }
}
