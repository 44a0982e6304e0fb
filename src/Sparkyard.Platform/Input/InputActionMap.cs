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

    public string Name { get; }

    public string Id { get; }

    public InputActionAsset Asset { get; internal set; } = null!;

    public IReadOnlyList<InputAction> Actions => _actions;

    public IReadOnlyList<InputBinding> Bindings => _bindings;

    public bool Enabled => _enabledActions > 0;

    /// <summary>Enables every action of the map, also those disabled one by one before.</summary>
    public void Enable()
    {
        foreach (var action in _actions)
            action.Enable();
    }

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

    public override string ToString() => Name;

    internal void AddAction(InputAction action)
    {
        action.Map = this;
        _actions.Add(action);
    }

    internal void AddBinding(InputBinding binding) => _bindings.Add(binding);

    internal void ActionEnabledChanged(int change) => _enabledActions += change;

    internal void Update(InputDeviceState state, long frame)
    {
        if (_enabledActions == 0)
            return;
        // By index: a listener may enable or disable actions while the map is evaluated.
        for (int i = 0; i < _actions.Count; i++)
            _actions[i].Update(state, frame);
    }
}
