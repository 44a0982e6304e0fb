using System.Globalization;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Fireworks.Records;

/// <summary>
/// How a record's colours are read. Paint is "#rrggbb". A glowing colour is a star colour's name
/// or "#rrggbb" at a star's brightness, both scaled by an optional brightness (1 is a normal star).
/// </summary>
public sealed class RecordPalette
{
    /// <summary>How much brighter than paint a star of brightness 1 glows, so it blooms on a night sky.</summary>
    public const float StarGlow = 5f;

    public const float MaxBrightness = 4f;

    private readonly IReadOnlyDictionary<string, Color> _lights;

    public RecordPalette(IReadOnlyDictionary<string, Color> lights)
    {
        _lights = lights;
        NameList = string.Join(", ", lights.Keys.Select(n => $"\"{n}\""));
    }

    public string NameList { get; }

    public IEnumerable<string> Names => _lights.Keys;

    public bool TryLight(string? text, float brightness, out Color color)
    {
        if (text is not null && _lights.TryGetValue(text, out var named))
        {
            color = named * brightness;
            return true;
        }
        if (TryParseHex(text, out var paint))
        {
            color = paint * (StarGlow * brightness);
            return true;
        }
        color = default;
        return false;
    }

    public static bool TryParseHex(string? text, out Color color)
    {
        color = default;
        if (text is not { Length: 7 } || text[0] != '#'
            || !int.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int rgb))
            return false;
        color = new Color(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f);
        return true;
    }
}
