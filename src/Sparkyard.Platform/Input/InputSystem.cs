using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Input;

/// <summary>
/// The engine's input: first in each frame it takes the device snapshot, keeps mouse presses
/// that began on UI and the wheel over UI away from gameplay, runs the touch controls and the legacy key/axis input,
/// then evaluates every enabled action so that notifications arrive before Update.
/// </summary>
public sealed class InputSystem
{
    private static readonly MouseButton[] s_mouseButtons = Enum.GetValues<MouseButton>();

    private readonly InputDeviceState _raw = new();
    private readonly InputDeviceState _state = new();
    private readonly bool[] _capturedByUI = new bool[s_mouseButtons.Length];
    private readonly List<InputActionAsset?> _assets = [];
    private readonly LastUsedDevice _lastUsed = new();
    private IInputDevice? _device;
    private bool _updating;
    private bool _cursorLocked;

    private readonly Engine _engine;

    private InputSystem(Engine engine)
    {
        _engine = engine;
        TouchControls = new TouchControls();
        Legacy = new LegacyInput();
        engine.Loop.AddHook(FramePhase.Input, Update);
    }

    /// <summary>What gameplay reads this frame: the devices without mouse presses that began on UI.</summary>
    public InputDeviceState State => _state;

    /// <summary>The devices as they are, for the UI toolkit.</summary>
    public InputDeviceState RawState => _raw;

    /// <summary>The plain key/axis input, updated each frame before the actions.</summary>
    public LegacyInput Legacy { get; }

    /// <summary>The on-screen touch controls, updated each frame from the raw devices.</summary>
    public TouchControls TouchControls { get; }

    /// <summary>Filled by the UI toolkit; while null no point counts as UI.</summary>
    public IPointerOverUI? PointerOverUI { get; set; }

    /// <summary>The backend feeding the input; null until <see cref="Install"/>, and every control reads at rest meanwhile.</summary>
    public IInputDevice? Device => _device;

    /// <summary>Locked during play (hidden, motion only), free while a menu is open.</summary>
    public bool CursorLocked => _cursorLocked;

    /// <summary>The kind of device the player used last (keyboard and mouse until a pad is pressed or pushed), for hints and the focus ring.</summary>
    public InputDeviceKind LastUsedDevice => _lastUsed.Kind;

    /// <summary>Raised in the input step of the frame in which <see cref="LastUsedDevice"/> changes, with the new kind.</summary>
    public event Action<InputDeviceKind>? LastUsedDeviceChanged;

    /// <summary>The engine's input system, made and hooked into the frame on first use.</summary>
    public static InputSystem Of(Engine engine) => engine.GetOrAddService(static e => new InputSystem(e));

    /// <summary>Feeds the engine's input from <paramref name="device"/> from the next frame on.</summary>
    public static InputSystem Install(Engine engine, IInputDevice device)
    {
        ArgumentNullException.ThrowIfNull(device);
        var system = Of(engine);
        system._device = device;
        device.SetCursorLocked(system._cursorLocked);
        return system;
    }

    /// <summary>The one call for the cursor: locked and hidden for play, or visible and free for menus.</summary>
    public void SetCursorLocked(bool locked)
    {
        _cursorLocked = locked;
        _device?.SetCursorLocked(locked);
    }

    /// <summary>Whether a point is on UI: the touch controls while shown, or what the UI toolkit reports.</summary>
    public bool IsPointerOverUI(Vector2 screenPosition) =>
        TouchControls.Contains(screenPosition, _raw.ScreenSize) || PointerOverUI?.IsPointerOverUI(screenPosition) == true;

    /// <summary>True while actions are evaluated and their listeners run.</summary>
    internal bool Evaluating => _updating;

    /// <summary>Counts input updates; actions use it to tell this frame from the next.</summary>
    internal long Frame { get; private set; }

    internal void Attach(InputActionAsset asset)
    {
        if (!_assets.Contains(asset))
            _assets.Add(asset);
    }

    internal void Detach(InputActionAsset asset)
    {
        int index = _assets.IndexOf(asset);
        if (index < 0)
            return;
        if (_updating)
            _assets[index] = null;
        else
            _assets.RemoveAt(index);
    }

    private void Update()
    {
        Frame++;
        _raw.BeginFrame();
        _device?.Poll(_raw);
        _state.CopyFrom(_raw);
        if (_lastUsed.Update(_raw))
            LastUsedDeviceChanged?.Invoke(_lastUsed.Kind);
        KeepUIPressesFromGameplay();
        TouchControls.Update(_raw, PointerOverUI);
        Legacy.Update(_state, TouchControls, _cursorLocked);

        // Interactions time presses in real seconds: a paused game still tells a tap from a hold.
        double time = _engine.Clock.UnscaledFrameTime;
        _updating = true;
        try
        {
            for (int i = 0; i < _assets.Count; i++)
                _assets[i]?.Update(_state, Frame, time);
        }
        finally
        {
            _updating = false;
            _assets.RemoveAll(static a => a is null);
        }
    }

    // A press that begins on UI belongs to the UI until its release, also if the pointer leaves;
    // the wheel over UI scrolls the UI.
    private void KeepUIPressesFromGameplay()
    {
        bool overUI = !_cursorLocked && IsPointerOverUI(_raw.MousePosition);
        if (overUI)
            _state.MaskScroll();
        foreach (var button in s_mouseButtons)
        {
            var raw = _raw.MouseButton(button);
            int index = (int)button;
            if (raw.Presses > 0 && overUI)
                _capturedByUI[index] = true;
            if (_capturedByUI[index])
            {
                _state.MaskMouseButton(button);
                if (!raw.Down)
                    _capturedByUI[index] = false;
            }
        }
    }
}
