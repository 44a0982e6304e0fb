/*
 * Owns a DefaultControls and turns its notifications into state that other components poll. Awake
 * claims the engine's single manager slot and builds the controls, Start attaches the handlers and
 * enters GamePlay, and OnDestroy undoes both. In between, handlers set flags and values,
 * FixedUpdate samples movement, and LateUpdate drops the one-frame flags, so pollers must read
 * those before it runs. SetContext decides which actions are live. A duplicate manager never gets
 * controls, which is why Start, FixedUpdate and OnDestroy test for null.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// The one reader of the controls: turns action notifications into per-frame flags and values
/// that gameplay polls, raises the toggle events, and switches which actions are live by input
/// context. "Pressed" flags are true while held; "Triggered" and "Canceled" flags are true in the
/// frame in which the action performed or was released, and are cleared late in that frame.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A component frees its controls when it is disabled; the engine calls that, never Dispose.")]
public sealed class InputManager : Component
{
    private const float DefaultLookSensitivity = 1f;

    private DefaultControls? _defaultControls;
    /// <summary>
    /// Holds 0, which is no named context, until the first SetContext call.
    /// </summary>
    private InputContext _currentInputContext;
    private ILookSensitivitySource? _lookSensitivitySource;

    public event Action? OnHideUITriggered;

    public event Action? OnInventoryButtonTriggered;

    /// <summary>
    /// Raised on Performed only: Subscribe passes no canceled handler for this action, so a release
    /// is not reported.
    /// </summary>
    public event Action? OnToolMenuButtonStateChanged;

    public event Action? OnFlashlightToggled;

    /// <summary>
    /// Called last in SetContext, after the actions are switched, and also when the same context is
    /// set again.
    /// </summary>
    public Action<InputContext>? OnInputContextChanged;

    /// <summary>
    /// Keeps this starting value until the first Look notification. InputFpControllerBridge ignores
    /// it until then, because LookFromGamepad is still false.
    /// </summary>
    public Vector2 LookDelta { get; private set; } = new(0.5f, 0.5f);
    public Vector2 Movement { get; private set; }
    public bool IsRunning { get; private set; }
    public bool Jump { get; private set; }
    public bool InteractActionPressed { get; private set; }
    public bool InteractActionTriggered { get; private set; }
    public bool InteractActionCanceled { get; private set; }
    public bool PrimaryActionPressed { get; private set; }
    public bool PrimaryActionTriggered { get; private set; }
    public bool PrimaryActionCanceled { get; private set; }
    public bool SecondaryActionPressed { get; private set; }
    public bool SecondaryActionTriggered { get; private set; }
    public bool ThirdActionPressed { get; private set; }
    public bool ThirdActionTriggered { get; private set; }
    public bool RotateActionPressed { get; private set; }
    public bool RotateSnapTriggered { get; private set; }
    public bool RotateSnapPressed { get; private set; }
    public bool RotateSnapCanceled { get; private set; }
    public Vector2 RotateAxisDelta { get; private set; }
    public float Modifier { get; private set; }
    public bool UIBackButtonTriggered { get; private set; }
    /// <summary>
    /// Is 0 until Start fills it from the settings source or with the default.
    /// </summary>
    public float LookDeltaSensitivity { get; private set; }

    /// <summary>Whether <see cref="LookDelta"/> now comes from the pad's right stick (a deflection, −1 to 1) rather than mouse motion (pixels).</summary>
    public bool LookFromGamepad { get; private set; }

    /// <summary>The remembered manager; one that has been destroyed, or belongs to an engine no longer running here, counts as none.</summary>
    // Remembered per engine, so that engines side by side (tests) never see each other's manager.
    public static InputManager? Instance =>
        Engine.CurrentOrNull is { } engine && engine.TryGetService<RememberedManager>(out var remembered) && remembered.Manager.Exists()
            ? remembered.Manager
            : null;

    public InputContext CurrentContext => _currentInputContext;

    /// <summary>The controls this manager owns; null on a duplicate that removes itself.</summary>
    public DefaultControls? Controls => _defaultControls;

    /// <summary>
    /// Needs the controls, so call it only after Awake and before OnDestroy, and not on a
    /// duplicate. The context is stored first, so a listener that reads CurrentContext sees the new
    /// value.
    /// </summary>
    public void SetContext(InputContext context)
    {
        _currentInputContext = context;
        var controls = _defaultControls!;
        var player = controls.Player;
        var ui = controls.UI;
        switch (context)
        {
            case InputContext.GamePlay:
                player.Enable();
                ui.Enable();
                break;
            case InputContext.GameMenu:
                // Back and Hide HUD go off as well, so leaving this context takes a SetContext
                // call from other code.
                player.Disable();
                ui.Disable();
                break;
            case InputContext.GameInventory:
                // Switching the whole map off first gives the same result from any earlier
                // context. Movement and Inventory then come back, so the player can still walk and
                // the inventory action can still raise its event.
                player.Disable();
                ui.Disable();
                player.Movement.Enable();
                player.Inventory.Enable();
                break;
            case InputContext.GameToolMenu:
                // This case only takes away from what was live. Coming from GamePlay, movement,
                // the tool menu and the hand actions stay on; coming from GameInventory, just
                // Movement remains.
                player.Look.Disable();
                player.Inventory.Disable();
                player.Flashlight.Disable();
                ui.Disable();
                break;
            default:
                // A value outside the enum, such as 0, leaves the live actions as they were, and
                // the callback below still runs.
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Unknown InputContext: '{0}'", context), this);
                break;
        }
        OnInputContextChanged?.Invoke(context);
    }

    protected override void Awake()
    {
        // The first living manager wins. A later one removes its whole scene object and returns
        // before building controls, so two managers never answer the same press.
        if (Instance is { } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }
        Remembered.Manager = this;
        // Throws when DefaultControlsAsset.Install has not run on this engine.
        var controls = DefaultControlsAsset.Of(Engine);
        _defaultControls = new DefaultControls(controls.Json);
        GamepadControls.AddTo(_defaultControls.asset, controls.GamepadJson);
    }

    protected override void Start()
    {
        if (_defaultControls is null)
            return;
        // Handlers go on before SetContext enables the actions below, so no early notification is
        // missed.
        Subscribe(true);
        // Leaves the field null when no source is registered; the default sensitivity then stands
        // and OnDestroy has nothing to detach.
        Engine.TryGetService(out _lookSensitivitySource);
        LookDeltaSensitivity = _lookSensitivitySource?.LookSensitivity ?? DefaultLookSensitivity;
        if (_lookSensitivitySource is not null)
            _lookSensitivitySource.OnLookSensitivityChanged += LookSensitivityChanged;
        SetContext(InputContext.GamePlay);
    }

    /// <summary>
    /// Movement is polled once per physics step instead of through a handler, and holds its value
    /// between steps.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (_defaultControls is not null)
            Movement = _defaultControls.Player.Movement.ReadValue<Vector2>();
    }

    /// <summary>
    /// Clears only the one-frame flags; held flags change on Performed and Canceled. If the primary
    /// action is pressed and released within one frame, Pressed is already false again, but
    /// Triggered and Canceled are both true until here, so a quick tap is still seen.
    /// </summary>
    protected override void LateUpdate()
    {
        RotateSnapCanceled = false;
        PrimaryActionCanceled = false;
        InteractActionCanceled = false;
        InteractActionTriggered = false;
        PrimaryActionTriggered = false;
        SecondaryActionTriggered = false;
        ThirdActionTriggered = false;
        RotateSnapTriggered = false;
        UIBackButtonTriggered = false;
    }

    protected override void OnDestroy()
    {
        if (_defaultControls is null)
            return;
        // Must come before the controls are disposed and set to null, since Subscribe reads the
        // actions from them.
        Subscribe(false);
        // The source is an engine service that can outlive this component and would otherwise keep
        // calling it.
        if (_lookSensitivitySource is not null)
            _lookSensitivitySource.OnLookSensitivityChanged -= LookSensitivityChanged;
        _defaultControls.Dispose();
        _defaultControls = null;
        // Gives up the slot only if it is still this manager's, so a successor is not forgotten.
        if (Remembered.Manager == this)
            Remembered.Manager = null;
    }

    /// <summary>
    /// One table serves both attaching and detaching, so a handler added here is also removed in
    /// OnDestroy.
    /// </summary>
    private void Subscribe(bool add)
    {
        var player = _defaultControls!.Player;
        var ui = _defaultControls.UI;
        Listen(player.Running, OnRunningPerformed, OnRunningCanceled, add);
        Listen(player.PrimaryAction, OnPrimaryPerformed, OnPrimaryCanceled, add);
        Listen(player.Interact, OnInteractPerformed, OnInteractCanceled, add);
        Listen(player.SecondaryAction, OnSecondaryPerformed, OnSecondaryCanceled, add);
        Listen(player.ThirdAction, OnThirdPerformed, OnThirdCanceled, add);
        Listen(player.RotateSnap, OnRotateSnapPerformed, OnRotateSnapCanceled, add);
        Listen(player.Flashlight, OnFlashlightPerformed, null, add);
        Listen(ui.HideHUD, OnHideHUDPerformed, null, add);
        Listen(player.Inventory, OnInventoryPerformed, null, add);
        Listen(player.ToolMenu, OnToolMenuPerformed, null, add);
        // Fed as well, so the carry controls, the wheel and the hand tool work in play.
        Listen(player.Jump, OnJumpPerformed, OnJumpCanceled, add);
        // The same handler serves both notifications, so the value at release is stored too;
        // otherwise the last performed value would stay.
        Listen(player.Look, OnLookChanged, OnLookChanged, add);
        Listen(player.RotateAxis, OnRotateAxisChanged, OnRotateAxisChanged, add);
        Listen(player.Modifier, OnModifierChanged, OnModifierChanged, add);
        Listen(ui.Back, OnBackPerformed, null, add);
    }

    /// <summary>
    /// A null canceled handler marks an action whose release does not matter here.
    /// </summary>
    private static void Listen(InputAction action, Action<InputActionContext> performed, Action<InputActionContext>? canceled, bool add)
    {
        if (add)
        {
            action.Performed += performed;
            if (canceled is not null)
                action.Canceled += canceled;
        }
        else
        {
            action.Performed -= performed;
            if (canceled is not null)
                action.Canceled -= canceled;
        }
    }

    private void OnRunningPerformed(InputActionContext _) => IsRunning = true;

    private void OnRunningCanceled(InputActionContext _) => IsRunning = false;

    private void OnPrimaryPerformed(InputActionContext _)
    {
        PrimaryActionPressed = true;
        PrimaryActionTriggered = true;
    }

    private void OnPrimaryCanceled(InputActionContext _)
    {
        PrimaryActionPressed = false;
        PrimaryActionCanceled = true;
    }

    private void OnInteractPerformed(InputActionContext _)
    {
        InteractActionPressed = true;
        InteractActionTriggered = true;
    }

    private void OnInteractCanceled(InputActionContext _)
    {
        InteractActionCanceled = true;
        InteractActionPressed = false;
    }

    private void OnSecondaryPerformed(InputActionContext _)
    {
        SecondaryActionPressed = true;
        SecondaryActionTriggered = true;
    }

    /// <summary>
    /// Only the held flag changes: the secondary and third actions have no Canceled flag to poll.
    /// </summary>
    private void OnSecondaryCanceled(InputActionContext _) => SecondaryActionPressed = false;

    private void OnThirdPerformed(InputActionContext _)
    {
        ThirdActionPressed = true;
        ThirdActionTriggered = true;
    }

    private void OnThirdCanceled(InputActionContext _) => ThirdActionPressed = false;

    private void OnRotateSnapPerformed(InputActionContext _)
    {
        RotateSnapPressed = true;
        RotateSnapTriggered = true;
    }

    private void OnRotateSnapCanceled(InputActionContext _)
    {
        RotateSnapPressed = false;
        RotateSnapCanceled = true;
    }

    private void OnJumpPerformed(InputActionContext _) => Jump = true;

    private void OnJumpCanceled(InputActionContext _) => Jump = false;

    private void OnLookChanged(InputActionContext context)
    {
        LookDelta = context.ReadValue<Vector2>();
        // Set together with LookDelta so the two match: the bridge scales a stick deflection by
        // frame time and takes mouse motion from the plain input instead.
        LookFromGamepad = context.Action.ActiveDevice == InputDeviceNames.Gamepad;
    }

    private void OnRotateAxisChanged(InputActionContext context) => RotateAxisDelta = context.ReadValue<Vector2>();

    private void OnModifierChanged(InputActionContext context) => Modifier = context.ReadValue<float>();

    private void OnBackPerformed(InputActionContext _) => UIBackButtonTriggered = true;

    /// <summary>
    /// Runs the listeners at once, inside the notification, and leaves no flag for LateUpdate to
    /// clear.
    /// </summary>
    private void OnFlashlightPerformed(InputActionContext _) => OnFlashlightToggled?.Invoke();

    private void OnHideHUDPerformed(InputActionContext _) => OnHideUITriggered?.Invoke();

    private void OnInventoryPerformed(InputActionContext _) => OnInventoryButtonTriggered?.Invoke();

    private void OnToolMenuPerformed(InputActionContext _) => OnToolMenuButtonStateChanged?.Invoke();

    /// <summary>
    /// Takes effect for the next reader of LookDeltaSensitivity; the invariant culture keeps a
    /// decimal point in the log.
    /// </summary>
    private void LookSensitivityChanged(float value)
    {
        LookDeltaSensitivity = value;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LookDeltaSensitivity changed to '{0}'", value), this);
    }

    /// <summary>
    /// Creates the slot on first use, while the static Instance only looks for it, so asking for a
    /// manager adds no service.
    /// </summary>
    private RememberedManager Remembered => Engine.GetOrAddService(static _ => new RememberedManager());

    private sealed class RememberedManager
    {
        public InputManager? Manager { get; set; }
    }
}
