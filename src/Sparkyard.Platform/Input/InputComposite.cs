using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>A composite binding: named parts, each bound by a part binding after it, read together as one control.</summary>
internal abstract class InputComposite : IInputControl
{
    private readonly Dictionary<string, CompositePart> _parts = new(StringComparer.OrdinalIgnoreCase);

    protected InputComposite(params string[] partNames)
    {
        PartNames = partNames;
        foreach (var name in partNames)
            _parts[name] = CompositePart.Unbound;
    }

    /// <summary>The part names the composite takes, in the format's order.</summary>
    public IReadOnlyList<string> PartNames { get; }

    public abstract bool IsVector { get; }

    public string Device
    {
        get
        {
            foreach (var part in _parts.Values)
            {
                if (part.Control.Device.Length > 0)
                    return part.Control.Device;
            }
            return "";
        }
    }

    public abstract Vector2 Read(InputDeviceState state);

    public bool Tapped(InputDeviceState state) => false;

    public bool IsOn(IReadOnlyList<string> devices)
    {
        foreach (var part in _parts.Values)
        {
            if (part.Control.IsOn(devices))
                return true;
        }
        return false;
    }

    /// <summary>Binds the part named <paramref name="name"/>; false when the composite has no such part.</summary>
    public bool TrySetPart(string name, CompositePart part)
    {
        if (!_parts.TryGetValue(name, out var current))
            return false;
        // Several bindings to one part: the part reads the strongest of them.
        _parts[name] = current == CompositePart.Unbound ? part : new CompositePart(new AnyOfControl([new PartControl(current), new PartControl(part)]), []);
        return true;
    }

    protected CompositePart Part(string name) => _parts[name];

    // A part seen as a control, so two bindings of one part can be read as one.
    private sealed class PartControl(CompositePart part) : IInputControl
    {
        public bool IsVector => part.Control.IsVector;

        public bool IsButton => part.Control.IsButton;

        public string Device => part.Control.Device;

        public Vector2 Read(InputDeviceState state) => part.Read(state);

        public bool Tapped(InputDeviceState state) => part.Control.Tapped(state);

        public bool IsOn(IReadOnlyList<string> devices) => part.Control.IsOn(devices);
    }
}
