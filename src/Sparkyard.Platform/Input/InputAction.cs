using System.Numerics;
using System.Runtime.CompilerServices;

namespace Sparkyard.Platform.Input;

/// <summary>
/// A named action fed by its bindings. While enabled it is evaluated once a frame, before
/// Update, and notifies started / performed / canceled listeners as its value changes.
/// Disabling it while in progress cancels it; enabling a button that is held does not fire
/// until it is released and pressed again (unless the asset asks for an initial state check).
/// When its bindings carry interactions, they decide the phases: the first to start drives the
/// action until it is done, and another one still started takes over when the driver cancels.
/// </summary>
public sealed class InputAction
{
    internal const float DefaultPressPoint = 0.5f;
    internal const float ReleaseFraction = 0.75f;
    private const float PressPoint = DefaultPressPoint;
    private const float ReleasePoint = DefaultPressPoint * ReleaseFraction;

    private readonly List<InputBinding> _bindings = [];
    private readonly List<InputActionPhase> _events = new(4);
    private ResolvedBinding[] _resolved = [];
    private IInputProcessor[] _processors = [];
    private Vector2 _value;
    private bool _isVector;
    private bool _interactive;
    private bool _actuated;
    private long _enabledDuringFrame = -1;
    private ResolvedBinding? _source;
    private InputInteraction? _driver;

    internal InputAction(string name, InputActionType type, string id, string expectedControlType, string processors, string interactions, bool initialStateCheck)
    {
        Name = name;
        Type = type;
        Id = id;
        ExpectedControlType = expectedControlType;
        ProcessorsText = processors;
        InteractionsText = interactions;
        InitialStateCheck = initialStateCheck;
    }

    /// <summary>Raised when the action leaves rest: a button at its press point, a value leaving zero; never for pass-through.</summary>
    public event Action<InputActionContext>? Started;

    /// <summary>Raised when the action does its work: a button at its press point (or when its interactions say), a value or pass-through on every change.</summary>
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

    /// <summary>Whether a button held when the action is enabled counts as a press at once, as the asset's initialStateCheck asks.</summary>
    public bool InitialStateCheck { get; }

    /// <summary>
    /// The device ("Keyboard", "Mouse", "Gamepad", "Touchscreen") of the binding that gives the
    /// action its current value; "" at rest. Tells pad input from mouse input on a shared action.
    /// </summary>
    public string ActiveDevice => _source?.Control.Device ?? "";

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

    private bool IsButtonLike => Type == InputActionType.Button && !_interactive;

    /// <summary>
    /// Evaluates the action from the next input phase on, joining the current engine's input system on first use.
    /// A button held at that moment does not fire until released and pressed again, unless <see cref="InitialStateCheck"/>
    /// is set; a value reports what it holds. Throws once the asset is disposed.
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
        _actuated = IsButtonLike && !InitialStateCheck && Strongest(system.State).LengthSquared() >= PressPoint * PressPoint;
        _source = null;
        if (_interactive)
            ResetInteractions(system.State, keepHeldOut: !InitialStateCheck);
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
        _source = null;
        if (_interactive)
            ResetInteractions(null, keepHeldOut: false);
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

    internal void SetResolved(ResolvedBinding[] resolved, IInputProcessor[] processors)
    {
        _resolved = resolved;
        _processors = processors;
        _isVector = resolved.Any(b => b.Control.IsVector);
        _interactive = resolved.Any(b => b.Interactions.Length > 0);
        if (!_interactive)
            return;
        // Beside bindings with interactions, the others behave as plain presses.
        for (int i = 0; i < _resolved.Length; i++)
        {
            var binding = _resolved[i];
            if (binding.Interactions.Length == 0)
                _resolved[i] = binding.WithInteractions([new PressInteraction(PressBehavior.PressOnly, 0f)]);
        }
    }

    /// <summary>
    /// Appends the bindings of an action of another asset. That action's processors are folded into
    /// them; both actions' interactions apply to them, as this action's apply to all its bindings.
    /// </summary>
    internal void AddBindingsOf(InputAction source)
    {
        var added = source._resolved.Select(b => b.With([.. b.Processors, .. source._processors],
            InputInteractions.Create(InputInteractions.Join(b.Source.Interactions, source.InteractionsText, InteractionsText), out _) ?? []));
        foreach (var binding in source._bindings)
            _bindings.Add(binding);
        bool wasEnabled = Enabled;
        Disable();
        SetResolved([.. _resolved, .. added], _processors);
        if (wasEnabled)
            Enable();
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal IEnumerable<ResolvedBinding> ResolvedBindings => _resolved;

    internal void Update(InputDeviceState state, long frame, double time)
    {
        if (!Enabled || _enabledDuringFrame == frame)
            return;
        if (_interactive)
        {
            UpdateInteractions(state, time);
            return;
        }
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
        ResolvedBinding? source = null;
        foreach (var binding in _resolved)
        {
            if (!binding.Active)
                continue;
            var value = Processed(binding, binding.Control.Read(state));
            float length = value.LengthSquared();
            if (length > bestLength)
            {
                best = value;
                bestLength = length;
                source = binding;
            }
        }
        _source = source;
        foreach (var processor in _processors)
            best = processor.Process(best, _isVector);
        return best;
    }

    private static Vector2 Processed(ResolvedBinding binding, Vector2 value)
    {
        foreach (var processor in binding.Processors)
            value = processor.Process(value, binding.Control.IsVector);
        return value;
    }

    private Vector2 Read(ResolvedBinding binding, InputDeviceState state)
    {
        var value = Processed(binding, binding.Control.Read(state));
        foreach (var processor in _processors)
            value = processor.Process(value, _isVector);
        return value;
    }

    private void ResetInteractions(InputDeviceState? state, bool keepHeldOut)
    {
        _driver = null;
        foreach (var binding in _resolved)
        {
            bool held = keepHeldOut && state is not null && binding.Active && Read(binding, state).Length() >= PressPoint;
            foreach (var interaction in binding.Interactions)
                interaction.Reset(held);
        }
    }

    private void UpdateInteractions(InputDeviceState state, double time)
    {
        float strongest = 0f;
        foreach (var binding in _resolved)
        {
            if (!binding.Active)
                continue;
            var value = Read(binding, state);
            float strength = value.Length();
            strongest = Math.Max(strongest, strength);
            bool tapped = binding.Control.Tapped(state);
            foreach (var interaction in binding.Interactions)
            {
                // Down and up between two frames: fed as a press, then as the release.
                if (tapped && !Step(binding, interaction, 1f, Vector2.UnitX, time))
                    return;
                if (!Step(binding, interaction, strength, value, time))
                    return;
            }
        }
        _actuated = strongest >= (_actuated ? ReleasePoint : PressPoint);
        if (_driver is not null && _source is not null)
            _value = Read(_source, state);
    }

    /// <summary>Feeds one interaction and passes on what it reports while it drives the action; false when a listener disabled the action.</summary>
    private bool Step(ResolvedBinding binding, InputInteraction interaction, float strength, Vector2 value, double time)
    {
        _events.Clear();
        interaction.Step(strength, time, _events);
        if (_events.Count == 0 || (_driver is not null && _driver != interaction))
            return true;
        _driver = interaction;
        _source = binding;
        foreach (var phase in _events)
        {
            if (phase != InputActionPhase.Canceled)
            {
                _value = value;
                if (!Notify(phase, phase == InputActionPhase.Started ? Started : Performed))
                    return false;
                continue;
            }
            if (TakeOver(interaction))
                return true;
            _value = Vector2.Zero;
            _source = null;
            _driver = null;
            if (!Notify(InputActionPhase.Canceled, Canceled))
                return false;
            Phase = InputActionPhase.Waiting;
            return true;
        }
        if (interaction.Phase == InputActionPhase.Waiting)
        {
            // Performed and done: the others start afresh.
            _driver = null;
            _value = Vector2.Zero;
            _source = null;
            Phase = InputActionPhase.Waiting;
            foreach (var other in _resolved)
            {
                foreach (var rest in other.Interactions)
                {
                    if (rest != interaction)
                        rest.Reset(controlHeld: false);
                }
            }
        }
        return true;
    }

    // When the driver cancels, another interaction already started carries the action on.
    private bool TakeOver(InputInteraction canceled)
    {
        foreach (var binding in _resolved)
        {
            foreach (var interaction in binding.Interactions)
            {
                if (interaction != canceled && interaction.Phase != InputActionPhase.Waiting)
                {
                    _driver = interaction;
                    _source = binding;
                    return true;
                }
            }
        }
        return false;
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
        Notify(InputActionPhase.Performed, Performed);
    }

    private void Release()
    {
        // Nothing to end when the press happened before the action was enabled.
        if (Phase is not (InputActionPhase.Started or InputActionPhase.Performed))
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
