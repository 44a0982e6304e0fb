using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Marks the mesh renderer on its object for outlining: while enabled and registered with an
/// <see cref="OutlineSet"/>, the set draws it in <see cref="ColorIndex"/>. Disabling or destroying
/// it takes the renderer out of the set it joined. Kept on the object between highlights, so
/// outlining the same thing again adds nothing.
/// </summary>
public sealed class OutlineMarker : Component
{
    private OutlineSet? _set;
    private MeshRenderer? _renderer;

    /// <summary>Which of the set's colours to draw in.</summary>
    public int ColorIndex { get; set; }

    /// <summary>Whether the marker's renderer is in a set now.</summary>
    public bool IsRegistered => _set is not null;

    /// <summary>Puts the object's mesh renderer into <paramref name="set"/> in <see cref="ColorIndex"/>; nothing while the marker is off or the object has no mesh renderer.</summary>
    public void Register(OutlineSet set)
    {
        ArgumentNullException.ThrowIfNull(set);
        if (!Enabled)
            return;
        _renderer ??= GetComponent<MeshRenderer>();
        if (_renderer is null)
            return;
        if (_set is not null && _set != set)
            _set.Remove(_renderer);
        _set = set;
        set.Add(_renderer, ColorIndex);
    }

    /// <summary>Takes the renderer out of the set it was put in; nothing when it is in none.</summary>
    public void Unregister()
    {
        if (_set is null || _renderer is null)
            return;
        _set.Remove(_renderer);
        _set = null;
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Unregister();

    /// <inheritdoc/>
    protected override void OnDestroy() => Unregister();
}
