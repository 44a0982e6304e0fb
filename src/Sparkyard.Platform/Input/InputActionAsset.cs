using System.Collections;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Input;

/// <summary>
/// Action maps read from an asset text (<see cref="FromJson"/>). Evaluated by the engine's
/// <see cref="InputSystem"/> from the first enable until disposed.
/// </summary>
public sealed class InputActionAsset : IEnumerable<InputAction>, IDisposable
{
    private readonly List<InputActionMap> _maps = [];
    private readonly List<InputControlScheme> _controlSchemes = [];
    private InputSystem? _system;
    private string? _bindingMask;
    private IReadOnlyList<string>? _devices;

    internal InputActionAsset(string name) => Name = name;

    /// <summary>The name written in the asset; empty when there is none.</summary>
    public string Name { get; }

    /// <summary>The maps, in asset order.</summary>
    public IReadOnlyList<InputActionMap> ActionMaps => _maps;

    /// <summary>The control schemes declared in the asset, whose binding groups suit <see cref="BindingMask"/>.</summary>
    public IReadOnlyList<InputControlScheme> ControlSchemes => _controlSchemes;

    /// <summary>True after <see cref="Dispose"/>.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Only bindings in this group are read; null reads all.</summary>
    public string? BindingMask
    {
        get => _bindingMask;
        set
        {
            _bindingMask = value;
            ApplyFilters();
        }
    }

    /// <summary>Only bindings on these devices ("Keyboard", "Mouse") are read; null reads all.</summary>
    public IReadOnlyList<string>? Devices
    {
        get => _devices;
        set
        {
            _devices = value;
            ApplyFilters();
        }
    }

    /// <summary>
    /// Parses an asset text; anything malformed throws <see cref="InputActionAssetException"/>.
    /// Bindings to what this platform lacks (XR, pen or joystick devices, composites, processors and
    /// interactions of other projects) stay unbound and never fire; one log line names them.
    /// </summary>
    public static InputActionAsset FromJson(string json)
    {
        var (asset, report) = InputActionAssetParser.Parse(json);
        asset.ReportUnbound(report);
        return asset;
    }

    /// <summary>
    /// Adds the bindings of another asset text to the actions of the same map and action names
    /// here, after their own, so a second set of controls (a gamepad's) drives the same actions.
    /// The other text's action processors and interactions apply to its own bindings only. A map
    /// or action missing here, or an action of another type, throws <see cref="InputActionAssetException"/>
    /// and leaves this asset as it was.
    /// </summary>
    public void AddBindingsFromJson(string json)
    {
        var (overlay, report) = InputActionAssetParser.Parse(json);
        var pairs = new List<(InputAction Target, InputAction Source)>();
        foreach (var map in overlay.ActionMaps)
        {
            string place = $"asset \"{overlay.Name}\" > map \"{map.Name}\"";
            var target = FindActionMap(map.Name)
                ?? throw new InputActionAssetException(place, $"no map \"{map.Name}\" in asset \"{Name}\" to add bindings to");
            foreach (var action in map.Actions)
            {
                var into = target.FindAction(action.Name)
                    ?? throw new InputActionAssetException($"{place} > action \"{action.Name}\"", $"no action \"{action.Name}\" in map \"{target.Name}\" of asset \"{Name}\"");
                if (into.Type != action.Type)
                    throw new InputActionAssetException($"{place} > action \"{action.Name}\"", $"type {action.Type} differs from {into.Type} in asset \"{Name}\"");
                pairs.Add((into, action));
            }
        }
        foreach (var (target, source) in pairs)
        {
            target.AddBindingsOf(source);
            target.Map.AddBindings(source.Bindings);
        }
        ApplyFilters();
        ReportUnbound(report);
    }

    /// <summary>The map named <paramref name="name"/> (case-insensitive), or null, or an <see cref="ArgumentException"/> when asked to throw.</summary>
    public InputActionMap? FindActionMap(string name, bool throwIfNotFound = false)
    {
        foreach (var map in _maps)
        {
            if (map.Name.Equals(name, StringComparison.OrdinalIgnoreCase))
                return map;
        }
        return throwIfNotFound
            ? throw new ArgumentException($"Cannot find action map '{name}' in asset '{Name}'.", nameof(name))
            : null;
    }

    /// <summary>Finds "Map/Action", or an action by name in any map.</summary>
    public InputAction? FindAction(string nameOrPath, bool throwIfNotFound = false)
    {
        int slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        InputAction? found = null;
        if (slash >= 0)
            found = FindActionMap(nameOrPath[..slash])?.FindAction(nameOrPath[(slash + 1)..]);
        else
        {
            foreach (var map in _maps)
            {
                found = map.FindAction(nameOrPath);
                if (found is not null)
                    break;
            }
        }
        return found ?? (throwIfNotFound
            ? throw new ArgumentException($"Cannot find action '{nameOrPath}' in asset '{Name}'.", nameof(nameOrPath))
            : null);
    }

    /// <summary>Whether <paramref name="action"/> belongs to one of this asset's maps.</summary>
    public bool Contains(InputAction action) => action.Map?.Asset == this;

    /// <summary>Enables every action of every map; see <see cref="InputAction.Enable"/>.</summary>
    public void Enable()
    {
        foreach (var map in _maps)
            map.Enable();
    }

    /// <summary>Disables every action, canceling those in progress; the asset can be enabled again.</summary>
    public void Disable()
    {
        foreach (var map in _maps)
            map.Disable();
    }

    /// <summary>Disables everything and leaves the input system; the asset cannot be enabled again.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        Disable();
        _system?.Detach(this);
        _system = null;
        IsDisposed = true;
    }

    /// <summary>Every action of every map, map by map in asset order.</summary>
    public IEnumerator<InputAction> GetEnumerator()
    {
        foreach (var map in _maps)
        {
            foreach (var action in map.Actions)
                yield return action;
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The asset's name.</summary>
    public override string ToString() => Name;

    internal void AddMap(InputActionMap map)
    {
        map.Asset = this;
        _maps.Add(map);
    }

    internal void AddControlScheme(InputControlScheme scheme) => _controlSchemes.Add(scheme);

    private void ReportUnbound(InputActionAssetParser report)
    {
        if (report.UnboundCount > 0)
            Log.Debug($"Input actions \"{Name}\": {report.UnboundCount} binding(s) stay unbound, for what this platform does not have: {string.Join(", ", report.Unbound)}.");
    }

    /// <summary>Joins the current engine's input system on first use.</summary>
    internal InputSystem Attach()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        if (_system is null)
        {
            _system = InputSystem.Of(Engine.Current);
            _system.Attach(this);
        }
        return _system;
    }

    internal void Update(InputDeviceState state, long frame, double time)
    {
        for (int i = 0; i < _maps.Count; i++)
            _maps[i].Update(state, frame, time);
    }

    private void ApplyFilters()
    {
        foreach (var action in this)
        {
            foreach (var binding in action.ResolvedBindings)
            {
                binding.Active = (_bindingMask is null || binding.InGroup(_bindingMask))
                    && (_devices is null || binding.Control.IsOn(_devices));
            }
        }
    }
}
