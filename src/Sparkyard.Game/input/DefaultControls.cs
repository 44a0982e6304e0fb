/*
 * Wraps one input action asset so that callers reach maps and actions through typed members
 * instead of strings. The constructor parses the text and resolves the names into readonly fields;
 * Player and UI return small structs that read those fields through this object. The callback
 * receivers are stored here too, because the structs do not outlive their use. Enable, Disable and
 * Dispose act on the whole asset, while the structs switch one map. DefaultControlsAsset.Load
 * builds and disposes an instance just to check the text before play.
 */
using System.Collections;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// Owns the controls asset at run time: builds it from its text, finds every map and action by
/// name once (a missing one fails at once), and hands out typed views. Nothing starts enabled.
/// </summary>
public sealed partial class DefaultControls : IEnumerable<InputAction>, IDisposable
{
    private readonly InputActionMap m_Player;
    /// <summary>
    /// Written by PlayerActions.SetCallbacks; null means no receiver is attached.
    /// </summary>
    private IPlayerActions? m_PlayerActionsCallbackInterface;
    private readonly InputAction m_Player_Look;
    private readonly InputAction m_Player_Movement;
    private readonly InputAction m_Player_Running;
    private readonly InputAction m_Player_Jump;
    private readonly InputAction m_Player_PrimaryAction;
    private readonly InputAction m_Player_SecondaryAction;
    private readonly InputAction m_Player_ThirdAction;
    private readonly InputAction m_Player_Interact;
    private readonly InputAction m_Player_RotateAxis;
    private readonly InputAction m_Player_Modifier;
    private readonly InputAction m_Player_RotateSnap;
    private readonly InputAction m_Player_Inventory;
    private readonly InputAction m_Player_ToolMenu;
    private readonly InputAction m_Player_Flashlight;
    private readonly InputActionMap m_UI;
    private IUIActions? m_UIActionsCallbackInterface;
    private readonly InputAction m_UI_Back;
    private readonly InputAction m_UI_HideHUD;

    /// <summary>Builds the wrapper over an asset text (<see cref="DefaultControlsAsset.Json"/> in play) that has these maps and actions.</summary>
    public DefaultControls(string assetJson)
    {
        // Parsing comes first, since the lookups below search its result.
        // DefaultControlsAsset.Load turns a FormatException or ArgumentException from this
        // constructor into an InvalidDataException.
        asset = InputActionAsset.FromJson(assetJson);
        m_Player = asset.FindActionMap("Player", throwIfNotFound: true)!;
        m_Player_Look = m_Player.FindAction("Look", throwIfNotFound: true)!;
        m_Player_Movement = m_Player.FindAction("Movement", throwIfNotFound: true)!;
        m_Player_Running = m_Player.FindAction("Running", throwIfNotFound: true)!;
        m_Player_Jump = m_Player.FindAction("Jump", throwIfNotFound: true)!;
        // The lookup string follows the asset text, "Primary Action" with a space, and not the
        // member name.
        m_Player_PrimaryAction = m_Player.FindAction("Primary Action", throwIfNotFound: true)!;
        m_Player_SecondaryAction = m_Player.FindAction("Secondary Action", throwIfNotFound: true)!;
        m_Player_ThirdAction = m_Player.FindAction("Third Action", throwIfNotFound: true)!;
        m_Player_Interact = m_Player.FindAction("Interact", throwIfNotFound: true)!;
        m_Player_RotateAxis = m_Player.FindAction("Rotate Axis", throwIfNotFound: true)!;
        m_Player_Modifier = m_Player.FindAction("Modifier", throwIfNotFound: true)!;
        m_Player_RotateSnap = m_Player.FindAction("Rotate Snap", throwIfNotFound: true)!;
        m_Player_Inventory = m_Player.FindAction("Inventory", throwIfNotFound: true)!;
        m_Player_ToolMenu = m_Player.FindAction("Tool Menu", throwIfNotFound: true)!;
        m_Player_Flashlight = m_Player.FindAction("Flashlight", throwIfNotFound: true)!;
        m_UI = asset.FindActionMap("UI", throwIfNotFound: true)!;
        m_UI_Back = m_UI.FindAction("Back", throwIfNotFound: true)!;
        m_UI_HideHUD = m_UI.FindAction("Hide HUD", throwIfNotFound: true)!;
    }

    /// <summary>
    /// InputManager.Awake hands this to GamepadControls.AddTo, which adds bindings after
    /// construction.
    /// </summary>
    public InputActionAsset asset { get; }

    public string? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<string>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<InputControlScheme> controlSchemes => asset.ControlSchemes;

    public PlayerActions Player => new(this);

    public UIActions UI => new(this);

    public bool Contains(InputAction action) => asset.Contains(action);

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Reaches both maps at once; InputManager works through the Player and UI views instead,
    /// because its contexts switch single actions too.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>
    /// Take handlers off before this call, as InputManager.OnDestroy does.
    /// </summary>
    public void Dispose() => asset.Dispose();
}
