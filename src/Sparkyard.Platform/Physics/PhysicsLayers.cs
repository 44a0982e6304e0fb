namespace Sparkyard.Platform.Physics;

/// <summary>
/// The 32 named layers and which pairs of them collide. Every pair collides until told otherwise.
/// </summary>
public sealed class PhysicsLayers
{
    /// <summary>Number of layers.</summary>
    public const int Count = 32;
    /// <summary>A mask with every layer's bit.</summary>
    public const int AllLayers = -1;

    private readonly string[] _names = new string[Count];
    private readonly uint[] _collides = new uint[Count];

    /// <summary>The built-in layer names in the first slots, the rest unnamed, and every pair colliding.</summary>
    public PhysicsLayers()
    {
        string[] defaults = ["Default", "Player", "Ground", "UI", "Interactable", "RubblonDebris", "ObjectSpawnCollisionIgnore"];
        for (int i = 0; i < Count; i++)
        {
            _names[i] = i < defaults.Length ? defaults[i] : "";
            _collides[i] = uint.MaxValue;
        }
    }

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
