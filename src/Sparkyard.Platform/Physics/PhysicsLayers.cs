namespace Sparkyard.Platform.Physics;

/// <summary>
/// The 32 named layers and which pairs of them collide. Every pair collides until told otherwise.
/// Layer 0 is "Default"; the game names the others it needs at start.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;
    /// <summary>A mask with every layer's bit.</summary>
    public const int AllLayers = -1;

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collides = new uint[Count];

    /// <summary>Layer 0 named "Default", the rest unnamed, and every pair colliding.</summary>
    public PhysicsLayers()
    {
        Array.Fill(_names, "");
        _names[0] = DefaultLayerName;
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>The name of layer 0, where objects are made.</summary>
    public const string DefaultLayerName = "Default";

    /// <summary>Raised when the collision matrix changes, so worlds can re-test their pairs.</summary>
    internal event Action? MatrixChanged;

    /// <summary>The layer's index, or −1 for a name no layer has.</summary>
    public int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name))
            return -1;
        return Array.IndexOf(_names, name);
    }

    /// <summary>The name of <paramref name="layer"/>; empty for an unnamed layer or an index outside 0 to 31.</summary>
    public string LayerToName(int layer) => (uint)layer < Count ? _names[layer] : "";

    /// <summary>The layer of that name, naming the first unnamed layer for it when none has it yet.</summary>
    /// <exception cref="InvalidOperationException">All 32 layers already have other names.</exception>
    public int Register(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int layer = NameToLayer(name);
        if (layer >= 0)
            return layer;
        layer = Array.IndexOf(_names, "");
        if (layer < 0)
            throw new InvalidOperationException($"No layer is free for \"{name}\"; all {Count} have names.");
        _names[layer] = name;
        return layer;
    }

    /// <summary>Names <paramref name="layer"/> (0 to 31, else it throws); null clears the name.</summary>
    public void SetName(int layer, string name)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)Count, nameof(layer));
        _names[layer] = name ?? "";
    }

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public int GetMask(params ReadOnlySpan<string> names)
    {
        int mask = 0;
        foreach (var name in names)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
                mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Whether objects on the two layers collide; false for an index outside 0 to 31.</summary>
    public bool Collides(int layerA, int layerB) =>
        (uint)layerA < Count && (uint)layerB < Count && (_collides[layerA] & (1u << layerB)) != 0;

    /// <summary>Keeps the two layers from colliding, both ways, or with <paramref name="ignore"/> false lets them again; throws outside 0 to 31.</summary>
    public void IgnoreCollision(int layerA, int layerB, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layerA, (uint)Count, nameof(layerA));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layerB, (uint)Count, nameof(layerB));
        if (ignore)
        {
            _collides[layerA] &= ~(1u << layerB);
            _collides[layerB] &= ~(1u << layerA);
        }
        else
        {
            _collides[layerA] |= 1u << layerB;
            _collides[layerB] |= 1u << layerA;
        }
        MatrixChanged?.Invoke();
    }

    /// <summary>True when some pair of layers is kept apart, so the broad phase must ask.</summary>
    internal bool AnyIgnored
    {
        get
        {
            foreach (uint row in _collides)
            {
                if (row != uint.MaxValue)
                    return true;
            }
            return false;
        }
    }

    internal static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
