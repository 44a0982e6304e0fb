using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sparkyard.Platform.Input;

/// <summary>
/// A named action fed by its bindings. While enabled it is evaluated once a frame, before
/// Update, and notifies started / performed / canceled listeners as its value changes.
/// Disabling it while in progress cancels it; enabling a button that is held does not fire
/// until it is released and pressed again.
/// </summary>
public sealed class InputAction
{
    private const float PressPoint = 0.5f;
    private const float ReleasePoint = 0.375f;

    private readonly List<InputBinding> _bindings = [];
    private ResolvedBinding[] _resolved = [];
    private IInputProcessor[] _processors = [];
    private PressBehavior? _press;
    private Vector2 _value;
    private bool _isVector;
    private bool _actuated;
    private long _enabledDuringFrame = -1;

    internal InputAction(string name, InputActionType type, string id, string expectedControlType, string processors, string interactions)
    {
        Name = name;
        Type = type;
        Id = id;
        ExpectedControlType = expectedControlType;
        ProcessorsText = processors;
        InteractionsText = interactions;
    }

    /// <summary>Raised when the action leaves rest: a button at its press point, a value leaving zero; never for pass-through.</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>Raised when the action does its work: a button at its press point (or release, as its <see cref="PressBehavior"/> says), a value or pass-through on every change.</summary>
    public event Action<InputActionContext>? Performed;

    /// <summary>Raised when a started action returns to rest, or is disabled while in progress.</summary>
    public event Action<InputActionContext>? Canceled;

    /// <summary>The action's name, unique in its map (compared ignoring case).</summary>
    public string Name { get; }

    /// <summary>How the value turns into notifications.</summary>
    public InputActionType Type { get; }

    /// <summary>The id written in the asset; empty when there is none.</summary>
    public string Id { get; }

    /// <summary>The control type written in the asset ("Button", "Vector2"), kept as written; nothing checks it.</summary>
    public string ExpectedControlType { get; }

    /// <summary>The action's processors as written in the asset; already parsed and applied.</summary>
    public string ProcessorsText { get; }

    /// <summary>The action's interactions as written in the asset; already parsed and applied.</summary>
    public string InteractionsText { get; }

    /// <summary>The map the action belongs to.</summary>
    public InputActionMap Map { get; internal set; } = null!;

    /// <summary>The action's binding rows as written, composite parts included, in asset order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Whether the action is evaluated each frame.</summary>
    public bool Enabled { get; private set; }

    /// <summary>The phase of the latest notification, or Waiting at rest, or Disabled.</summary>
    public InputActionPhase Phase { get; private set; } = InputActionPhase.Disabled;

    /// <summary>True while a button-like action is held past its press point.</summary>
    public bool IsPressed => Enabled && _actuated;

    private bool IsButtonLike => Type == InputActionType.Button || _press is not null;

    /// <summary>
    /// Evaluates the action from the next input phase on, joining the current engine's input system on first use.
    /// A button held at that moment does not fire until released and pressed again. Throws once the asset is disposed.
    /// </summary>
    public void Enable()
    {
        if (Enabled)
            return;
        var system = Map.Asset.Attach();
        Enabled = true;
        Phase = InputActionPhase.Waiting;
        _value = Vector2.Zero;
        // A control held at enable time counts as already handled: nothing fires until released.
        // Enabled by a listener during this frame's evaluation, the action waits for the next
        // frame, so the press that caused the switch does not reach it as well.
        _actuated = IsButtonLike && Strongest(system.State).LengthSquared() >= PressPoint * PressPoint;
        _enabledDuringFrame = system.Evaluating ? system.Frame : -1;
        Map.ActionEnabledChanged(+1);
    }

    /// <summary>Stops evaluating the action; one in progress is canceled first (listeners hear it) and its value reads zero.</summary>
    public void Disable()
    {
        if (!Enabled)
            return;
        bool inProgress = Phase is InputActionPhase.Started or InputActionPhase.Performed;
        Enabled = false;
        _value = Vector2.Zero;
        _actuated = false;
        Map.ActionEnabledChanged(-1);
        if (inProgress)
        {
            Phase = InputActionPhase.Canceled;
            Canceled?.Invoke(new InputActionContext(this, InputActionPhase.Canceled));
        }
        if (!Enabled)
            Phase = InputActionPhase.Disabled;
    }

    /// <summary>The current value as float (axis or button), <see cref="Vector2"/> or bool (pressed); zero while disabled.</summary>
    public T ReadValue<T>() where T : struct
    {
        if (typeof(T) == typeof(Vector2))
        {
            var v = _value;
            return Unsafe.As<Vector2, T>(ref v);
        }
        if (typeof(T) == typeof(float))
        {
            float f = _isVector ? _value.Length() : _value.X;
            return Unsafe.As<float, T>(ref f);
        }
        if (typeof(T) == typeof(bool))
        {
            bool b = _value.LengthSquared() >= PressPoint * PressPoint;
            return Unsafe.As<bool, T>(ref b);
        }
        throw new InvalidOperationException($"Action '{Name}' cannot be read as {typeof(T).Name}; read float, Vector2 or bool.");
    }

    /// <summary>"Map/Action", the path <see cref="InputActionAsset.FindAction"/> takes.</summary>
    public override string ToString() => Map is null ? Name : $"{Map.Name}/{Name}";

    internal void SetResolved(ResolvedBinding[] resolved, IInputProcessor[] processors, PressBehavior? press)
    {
        _resolved = resolved;
        _processors = processors;
        _press = press;
        _isVector = resolved.Any(b => b.Control.IsVector);
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal IEnumerable<ResolvedBinding> ResolvedBindings => _resolved;

    internal void Update(InputDeviceState state, long frame)
    {
        if (!Enabled || _enabledDuringFrame == frame)
            return;
        var value = Strongest(state);
        if (IsButtonLike)
            UpdateButton(state, value);
        else if (Type == InputActionType.PassThrough)
            UpdatePassThrough(value);
        else
            UpdateValue(value);
    }

    private Vector2 Strongest(InputDeviceState state)
    {
        var best = Vector2.Zero;
        float bestLength = 0f;
        foreach (var binding in _resolved)
        {
            if (!binding.Active)
                continue;
            var value = binding.Control.Read(state);
            foreach (var processor in binding.Processors)
                value = processor.Process(value, binding.Control.IsVector);
            float length = value.LengthSquared();
            if (length > bestLength)
            {
                best = value;
                bestLength = length;
            }
        }
        foreach (var processor in _processors)
            best = processor.Process(best, _isVector);
        return best;
    }

    private bool AnyTapped(InputDeviceState state)
    {
        foreach (var binding in _resolved)
        {
            if (binding.Active && binding.Control.Tapped(state))
                return true;
        }
        return false;
    }

    private void UpdateButton(InputDeviceState state, Vector2 value)
    {
        float threshold = _actuated ? ReleasePoint : PressPoint;
        bool held = value.LengthSquared() >= threshold * threshold;
        if (held && !_actuated)
        {
            _actuated = true;
            _value = value;
            Press();
        }
        else if (!held && _actuated)
        {
            _actuated = false;
            _value = Vector2.Zero;
            Release();
        }
        else if (!held && AnyTapped(state))
        {
            // Down and up between two frames: report both, in order, within this frame.
            _actuated = true;
            _value = Vector2.UnitX;
            Press();
            if (!Enabled)
                return;
            _actuated = false;
            _value = Vector2.Zero;
            Release();
        }
        else if (held)
        {
            _value = value;
        }
    }

    private void Press()
    {
        if (!Notify(InputActionPhase.Started, Started))
            return;
        if (_press != PressBehavior.ReleaseOnly)
            Notify(InputActionPhase.Performed, Performed);
    }

    private void Release()
    {
        // Nothing to end when the press happened before the action was enabled.
        if (Phase is not (InputActionPhase.Started or InputActionPhase.Performed))
            return;
        if ((_press is PressBehavior.ReleaseOnly or PressBehavior.PressAndRelease) && !Notify(InputActionPhase.Performed, Performed))
            return;
        if (Notify(InputActionPhase.Canceled, Canceled))
            Phase = InputActionPhase.Waiting;
    }

    private void UpdateValue(Vector2 value)
    {
        if (value == _value)
            return;
        var previous = _value;
        _value = value;
        if (value == Vector2.Zero)
        {
            if (Notify(InputActionPhase.Canceled, Canceled))
                Phase = InputActionPhase.Waiting;
            return;
        }
        if (previous == Vector2.Zero && !Notify(InputActionPhase.Started, Started))
            return;
        Notify(InputActionPhase.Performed, Performed);
    }

    private void UpdatePassThrough(Vector2 value)
    {
        if (value == _value)
            return;
        _value = value;
        if (Notify(InputActionPhase.Performed, Performed) && value == Vector2.Zero)
            Phase = InputActionPhase.Waiting;
    }

    /// <summary>Sets the phase and notifies; false when a listener disabled the action meanwhile.</summary>
    private bool Notify(InputActionPhase phase, Action<InputActionContext>? listeners)
    {
        Phase = phase;
        listeners?.Invoke(new InputActionContext(this, phase));
        return Enabled;
    }
}
