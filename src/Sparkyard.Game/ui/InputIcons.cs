using System.Collections.Concurrent;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.UI;

/// <summary>
/// The pictures of inputs for control hints, painted by code: a key cap with its legend
/// ("key:Tab", "key:Q"), a mouse with one button lit ("mouse:left", "mouse:right",
/// "mouse:middle", "mouse:wheel"), or a gamepad control ("pad:south", "pad:rt", "pad:dpad"...,
/// see <see cref="PadGlyphs"/>). Painted large enough to stay sharp on a 4K HUD, once per name.
/// </summary>
public static class InputIcons
{
    /// <summary>Height of every icon in pixels; widths follow the legend.</summary>
    public const int Height = 96;

    private static readonly ConcurrentDictionary<string, Sprite> s_sprites = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Whether <paramref name="name"/> is one this class can paint.</summary>
    public static bool IsKnown(string name) => TryParse(name, out _, out _);

    /// <summary>What a record may name, for the messages that refuse a name.</summary>
    public static string KnownNames { get; } = $"\"key:LEGEND\", \"mouse:left|right|middle|wheel\" or \"pad:{string.Join('|', PadGlyphs.Names)}\"";

    /// <summary>The icon for a name; throws <see cref="InvalidDataException"/> for one that is not "key:LEGEND", a mouse input or a pad control.</summary>
    public static Sprite Get(string name)
    {
        if (!TryParse(name, out var kind, out var detail))
            throw new InvalidDataException($"unknown input icon \"{name}\" (use {KnownNames})");
        return s_sprites.GetOrAdd(name, _ =>
        {
            var texture = Paint(kind, detail).ToTexture($"Input Icon {name}");
            // Clamped, so the edge of a cap never picks up the opposite edge when filtered.
            texture.Repeat = false;
            return new Sprite(texture);
        });
    }

    private static bool TryParse(string name, out string kind, out string detail)
    {
        kind = detail = "";
        int colon = name?.IndexOf(':', StringComparison.Ordinal) ?? -1;
        if (colon <= 0 || colon == name!.Length - 1)
            return false;
        kind = name[..colon].Trim().ToLowerInvariant();
        detail = name[(colon + 1)..].Trim();
        return kind switch
        {
            "key" => detail.Length > 0,
            "mouse" => detail.ToLowerInvariant() is "left" or "right" or "middle" or "wheel",
            "pad" => PadGlyphs.IsKnown(detail),
            _ => false,
        };
    }

    private static ImageCanvas Paint(string kind, string detail) => kind switch
    {
        "key" => KeyCap(detail),
        "pad" => PadGlyphs.Paint(detail, Height),
        _ => Mouse(detail.ToLowerInvariant()),
    };

    private static ImageCanvas KeyCap(string legend)
    {
        var face = GameFonts.SemiBold;
        float size = legend.Length == 1 ? Height * 0.42f : Height * 0.32f;
        float width = Math.Max(Height, face.MeasureWidth(legend, size) + (Height * 0.56f));
        var canvas = new ImageCanvas((int)MathF.Ceiling(width), Height);
        float w = canvas.Width, h = Height, r = h * 0.2f;
        // A dark body with a light rim, its face raised off the lower edge like a real cap.
        IconShapes.RoundRect(canvas, 1f, 1f, w - 1f, h - 1f, r, IconShapes.Rim);
        IconShapes.RoundRect(canvas, 4f, 4f, w - 4f, h - 4f, r - 3f, IconShapes.Side);
        IconShapes.RoundRect(canvas, 7f, 6f, w - 7f, h - 14f, r - 5f, IconShapes.Face);
        canvas.DrawTextInBox(face, legend, new PixelRect(8, 6, (int)w - 16, Height - 20), IconShapes.Legend, maxLines: 1, maxSize: size);
        return canvas;
    }

    private static ImageCanvas Mouse(string button)
    {
        int width = (int)(Height * 0.7f);
        var canvas = new ImageCanvas(width, Height);
        float w = width, h = Height, r = w * 0.46f;
        float split = h * 0.44f, mid = w * 0.5f;
        IconShapes.RoundRect(canvas, 2f, 1f, w - 2f, h - 1f, r, IconShapes.Rim);
        IconShapes.RoundRect(canvas, 5f, 4f, w - 5f, h - 4f, r - 3f, IconShapes.Face);
        if (button is "left" or "right")
        {
            bool left = button == "left";
            // The lit button is the body's upper quarter on its side, inside the rim.
            IconShapes.Cover(canvas, (x, y) => IconShapes.Coverage(IconShapes.RoundRectDistance(x, y, 5f, 4f, w - 5f, h - 4f, r - 3f))
                * Math.Clamp(split - y, 0f, 1f) * Math.Clamp(left ? mid - 2f - x : x - mid - 2f, 0f, 1f), IconShapes.Lit);
        }
        // The seam between the buttons and the wheel.
        IconShapes.Cover(canvas, (x, y) => IconShapes.Coverage(IconShapes.RoundRectDistance(x, y, 5f, 4f, w - 5f, h - 4f, r - 3f))
            * Math.Clamp(1.5f - MathF.Abs(y - split), 0f, 1f), IconShapes.Rim);
        IconShapes.Cover(canvas, (x, y) => Math.Clamp(1.5f - MathF.Abs(x - mid), 0f, 1f) * Math.Clamp(split - y, 0f, 1f) * (y > 4f ? 1f : 0f), IconShapes.Rim);
        var wheel = button is "middle" or "wheel" ? IconShapes.Lit : IconShapes.Rim;
        IconShapes.RoundRect(canvas, mid - (w * 0.09f), h * 0.17f, mid + (w * 0.09f), h * 0.38f, w * 0.09f, wheel);
        return canvas;
    }
}
