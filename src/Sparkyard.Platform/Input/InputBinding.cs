namespace Sparkyard.Platform.Input;

/// <summary>One binding row of an asset, as written there.</summary>
public sealed record InputBinding(
    string Name,
    string Id,
    string Path,
    string Interactions,
    string Processors,
    string Groups,
    string Action,
    bool IsComposite,
    bool IsPartOfComposite)
{
    /// <summary>Whether the binding's groups (separated by ';') include <paramref name="group"/>.</summary>
    public bool InGroup(string group) =>
        Groups.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Contains(group, StringComparer.OrdinalIgnoreCase);
}
