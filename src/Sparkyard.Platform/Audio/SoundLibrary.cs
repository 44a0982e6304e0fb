using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>The sound groups of the game by name.</summary>
public sealed class SoundLibrary
{
    private readonly Dictionary<string, SoundGroup> _groups = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);

    /// <summary>How many groups it holds.</summary>
    public int Count => _groups.Count;

    /// <summary>Every group, in no set order.</summary>
    public IEnumerable<SoundGroup> Groups => _groups.Values;

    /// <summary>Adds a group, replacing one of the same name.</summary>
    public void Add(SoundGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        _groups[group.Name] = group;
        _reportedMissing.Remove(group.Name);
    }

    /// <summary>Whether a group of that name is there, without the warning <see cref="Find"/> logs.</summary>
    public bool Contains(string name) => _groups.ContainsKey(name);

    /// <summary>The group of that name; an unknown name logs a warning the first time it is asked for.</summary>
    public SoundGroup? Find(string? name)
    {
        if (name is not null && _groups.TryGetValue(name, out var group))
            return group;
        string shown = name ?? "";
        if (_reportedMissing.Add(shown))
            Log.Warning($"Unknown sound group \"{shown}\"; it plays nothing.");
        return null;
    }
}
