namespace Sparkyard.Platform.Input;

/// <summary>A named group of actions with their bindings; enabled while any of its actions is.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];
    private readonly List<InputBinding> _bindings = [];
    private int _enabledActions;

    internal InputActionMap(string name, string id)
    {
        Name = name;
        Id = id;
    }

    /// <summary>The map's name, unique in its asset (compared ignoring case).</summary>
    public string Name { get; }

    /// <summary>The id written in the asset; empty when there is none.</summary>
    public string Id { get; }

    /// <summary>The asset the map belongs to.</summary>
    public InputActionAsset Asset { get; internal set; } = null!;

    /// <summary>The actions, in asset order.</summary>
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>Every binding row of the map as written, composite parts included, in asset order.</summary>
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>True while any of its actions is enabled.</summary>
    public bool Enabled => _enabledActions > 0;

    /// <summary>Enables every action of the map, also those disabled one by one before.</summary>
    public void Enable()
    {
        foreach (var action in _actions)
            action.Enable();
    }

    /// <summary>Disables every action of the map, canceling those in progress.</summary>
    public void Disable()
    {
        foreach (var action in _actions)
            action.Disable();
    }

    /// <summary>The action named <paramref name="name"/> (case-insensitive), or null, or an error when asked to throw.</summary>
    public InputAction? FindAction(string name, bool throwIfNotFound = false)
    {
        foreach (var action in _actions)
        {
            if (action.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                return action;
        }
        return throwIfNotFound
            ? throw new ArgumentException($"Cannot find action '{name}' in map '{Name}'.", nameof(name))
            : null;
    }

    /// <summary>The map's name.</summary>
    public override string ToString() => Name;

    internal void AddAction(InputAction action)
    {
        action.Map = this;
        _actions.Add(action);
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void AddBindings(IEnumerable<InputBinding> bindings) => _bindings.AddRange(bindings);

    internal void ActionEnabledChanged(int change) => _enabledActions += change;

    internal void Update(InputDeviceState state, long frame, double time)
    {
        if (_enabledActions == 0)
            return;
        // By index: a listener may enable or disable actions while the map is evaluated.
        for (int i = 0; i < _actions.Count; i++)
            _actions[i].Update(state, frame, time);
    }
}
