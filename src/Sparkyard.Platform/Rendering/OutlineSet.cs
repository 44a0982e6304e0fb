using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Renderers drawn with an outline, each in a colour picked by index from a configured table
/// (the highlight of what the player looks at).
/// </summary>
public sealed class OutlineSet
{
    private readonly List<(MeshRenderer Renderer, int ColorIndex)> _entries = [];

    /// <summary>The colours an index picks from.</summary>
    public List<Color> ColorTable { get; } = [new Color(1f, 0.85f, 0.2f), Color.White, new Color(0.3f, 0.8f, 1f)];

    /// <summary>Outline thickness in metres.</summary>
    public float Width { get; set; } = 0.03f;

    /// <summary>Entries in the set, destroyed renderers included until <see cref="TryGet"/> meets them.</summary>
    public int Count => _entries.Count;

    /// <summary>The engine's outline set, made on first use.</summary>
    public static OutlineSet Of(Engine engine) => engine.GetOrAddService(static _ => new OutlineSet());

    /// <summary>Adds a renderer, or changes its colour; an index outside the table is logged and ignored.</summary>
    public void Add(MeshRenderer renderer, int colorIndex)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if ((uint)colorIndex >= (uint)ColorTable.Count)
        {
            Log.Error($"Outline colour {colorIndex} is not in the table of {ColorTable.Count} colours.", renderer);
            return;
        }
        int at = IndexOf(renderer);
        if (at >= 0)
            _entries[at] = (renderer, colorIndex);
        else
            _entries.Add((renderer, colorIndex));
    }

    /// <summary>Takes <paramref name="renderer"/> out; nothing happens when it is not in.</summary>
    public void Remove(MeshRenderer renderer)
    {
        int at = IndexOf(renderer);
        if (at >= 0)
            _entries.RemoveAt(at);
    }

    /// <summary>Whether <paramref name="renderer"/> is outlined.</summary>
    public bool Contains(MeshRenderer renderer) => IndexOf(renderer) >= 0;

    /// <summary>The entry at a position, with its colour; destroyed renderers are dropped as they are met.</summary>
    public bool TryGet(int index, out MeshRenderer renderer, out Color color)
    {
        while (index < _entries.Count && !_entries[index].Renderer.Exists())
            _entries.RemoveAt(index);
        if (index >= _entries.Count)
        {
            renderer = null!;
            color = default;
            return false;
        }
        var (r, c) = _entries[index];
        renderer = r;
        color = ColorTable[Math.Min(c, ColorTable.Count - 1)];
        return true;
    }

    private int IndexOf(MeshRenderer renderer)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (ReferenceEquals(_entries[i].Renderer, renderer))
                return i;
        }
        return -1;
    }
}
