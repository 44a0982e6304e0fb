using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>
/// The inventory pictures: each item drawn from its own template in a three-quarter view,
/// made on first request (or all at once with <see cref="Prepare"/>) and kept. An item whose
/// template is missing, fails to build or draws nothing gets a plain tile with its name, and
/// one log line says why. Used on the main thread, like the scenes whose templates it builds.
/// </summary>
public sealed class ItemIcons
{
    public const int Size = 128;

    private readonly SceneManager _scenes;
    private readonly ThumbnailRenderer _renderer = new(Size);
    private readonly Dictionary<BaseEntityMetadata, Texture> _icons = new(ReferenceEqualityComparer.Instance);

    public ItemIcons(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        _scenes = scenes;
    }

    public static ItemIcons Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(e => new ItemIcons(e.Scenes));
    }

    /// <summary>The icon of <paramref name="item"/>, <see cref="Size"/> pixels square.</summary>
    public Texture Get(BaseEntityMetadata item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (!_icons.TryGetValue(item, out var icon))
        {
            icon = Render(item);
            icon.Repeat = false;
            _icons[item] = icon;
        }
        return icon;
    }

    /// <summary>Makes the icons of all <paramref name="items"/> now, so that opening the inventory does not wait for them.</summary>
    public void Prepare(IEnumerable<BaseEntityMetadata> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var item in items)
            Get(item);
    }

    private Texture Render(BaseEntityMetadata item)
    {
        string name = $"Icon {item.ItemName}";
        if (item.ObjectTemplate is not { } template)
        {
            Log.Error($"Item \"{item.ItemName}\" has no object template; its icon is a plain tile.");
            return PlainTile.Paint(item.ItemName, Size).ToTexture(name);
        }
        Color[] pixels;
        try
        {
            pixels = _renderer.Render(_scenes.BuildDetached(template));
        }
        catch (Exception exception)
        {
            Log.Error($"The icon of \"{item.ItemName}\" could not be drawn from template \"{template.Name}\" ({exception.Message}); it is a plain tile.");
            return PlainTile.Paint(item.ItemName, Size).ToTexture(name);
        }
        if (Array.TrueForAll(pixels, p => p.A <= 0f))
        {
            Log.Error($"Template \"{template.Name}\" of item \"{item.ItemName}\" shows nothing to draw; its icon is a plain tile.");
            return PlainTile.Paint(item.ItemName, Size).ToTexture(name);
        }
        return Texture.FromPixels(name, Size, Size, pixels);
    }
}
