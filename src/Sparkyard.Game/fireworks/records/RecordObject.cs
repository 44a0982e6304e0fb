using System.Globalization;
using System.Text.Json;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Fireworks.Records;

/// <summary>
/// One JSON object of a record being read. Each accessor names a field, its range and its default:
/// a missing field gives the default, a wrong one is reported with its JSON path and what was
/// expected (and gives the default, so that reading goes on and finds the other faults).
/// <see cref="Finish"/> reports the fields nobody asked for as warnings.
/// </summary>
public sealed class RecordObject
{
    private const int MaxQuotedLength = 40;

    private readonly JsonElement _element;
    private readonly RecordPalette _palette;
    private readonly HashSet<string> _known = new(StringComparer.Ordinal);

    // An object written as just one of its fields' value, like "burst": "willow" for {"preset": "willow"}.
    private readonly string? _shorthandField;

    public RecordObject(JsonElement element, string path, RecordReport report, RecordPalette palette)
    {
        _element = element;
        Path = path;
        Report = report;
        _palette = palette;
    }

    private RecordObject(JsonElement value, string shorthandField, string path, RecordReport report, RecordPalette palette)
        : this(value, path, report, palette) => _shorthandField = shorthandField;

    /// <summary>This object's JSON path, such as "design.burst"; empty for the record itself.</summary>
    public string Path { get; }

    public RecordReport Report { get; }

    public bool Has(string name) => TryGet(name, out _);

    public string At(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    public void Error(string name, string message) => Report.Error(At(name), message);

    public float Number(string name, float min, float max, float fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        return ReadNumber(value, At(name), min, max, fallback);
    }

    public int Whole(string name, int min, int max, int fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int whole) && whole >= min && whole <= max)
            return whole;
        Expected(At(name), $"a whole number {min}..{max}", value);
        return fallback;
    }

    public bool Flag(string name, bool fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            return value.GetBoolean();
        Expected(At(name), "true or false", value);
        return fallback;
    }

    public string Text(string name, string fallback, int maxLength)
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } text && text.Length <= maxLength)
            return text;
        Expected(At(name), $"a text of at most {maxLength} characters", value);
        return fallback;
    }

    /// <summary>A text that must be there and not be empty: reported otherwise.</summary>
    public string? RequiredText(string name, int maxLength)
    {
        if (!TryGet(name, out var value))
        {
            Report.Error(At(name), $"missing; expected a text of 1..{maxLength} characters");
            return null;
        }
        if (value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } text && text.Length <= maxLength)
            return text;
        Expected(At(name), $"a text of 1..{maxLength} characters", value);
        return null;
    }

    /// <summary>One of an enum's names, written in lower case.</summary>
    public T Choice<T>(string name, T fallback) where T : struct, Enum
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && ParseChoice<T>(value.GetString()) is { } chosen)
            return chosen;
        Expected(At(name), $"one of {ChoiceList<T>()}", value);
        return fallback;
    }

    /// <summary>A span of values such as a speed: one number, or [lowest, highest].</summary>
    public FloatRange Range(string name, float min, float max, FloatRange fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        string path = At(name);
        if (value.ValueKind == JsonValueKind.Number)
        {
            float only = ReadNumber(value, path, min, max, float.NaN);
            return float.IsNaN(only) ? fallback : new FloatRange(only, only);
        }
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 2)
        {
            float low = ReadNumber(value[0], $"{path}[0]", min, max, float.NaN);
            float high = ReadNumber(value[1], $"{path}[1]", min, max, float.NaN);
            if (float.IsNaN(low) || float.IsNaN(high))
                return fallback;
            if (low <= high)
                return new FloatRange(low, high);
            Report.Error(path, $"expected [lowest, highest] with the lowest first, got {Quote(value)}");
            return fallback;
        }
        Expected(path, $"a number {Format(min)}..{Format(max)} or [lowest, highest]", value);
        return fallback;
    }

    /// <summary>A list of numbers, each in range, with between <paramref name="minCount"/> and <paramref name="maxCount"/> of them.</summary>
    public float[] Numbers(string name, float min, float max, int minCount, int maxCount, float[] fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        string path = At(name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < minCount || value.GetArrayLength() > maxCount)
        {
            Expected(path, $"a list of {minCount}..{maxCount} numbers {Format(min)}..{Format(max)}", value);
            return fallback;
        }
        var numbers = new float[value.GetArrayLength()];
        bool good = true;
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = ReadNumber(value[i], $"{path}[{i}]", min, max, float.NaN);
            good &= !float.IsNaN(numbers[i]);
        }
        return good ? numbers : fallback;
    }

    /// <summary>A colour that glows (stars, sparks, comets): a star colour's name or "#rrggbb", optionally as {"color": …, "brightness": …}.</summary>
    public Color Light(string name, Color fallback) =>
        TryGet(name, out var value) ? ReadLight(value, At(name), fallback) : fallback;

    /// <summary>A list of glowing colours; a single colour is a list of one.</summary>
    public Color[] Lights(string name, int minCount, int maxCount, Color[] fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        string path = At(name);
        if (value.ValueKind != JsonValueKind.Array && minCount <= 1)
            return [ReadLight(value, path, fallback.Length > 0 ? fallback[0] : Color.White)];
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < minCount || value.GetArrayLength() > maxCount)
        {
            Expected(path, $"a list of {minCount}..{maxCount} colours", value);
            return fallback;
        }
        var colors = new Color[value.GetArrayLength()];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = ReadLight(value[i], $"{path}[{i}]", Color.White);
        return colors;
    }

    /// <summary>The colour of paper, paint or wood: "#rrggbb".</summary>
    public Color Paint(string name, Color fallback)
    {
        if (!TryGet(name, out var value))
            return fallback;
        if (value.ValueKind == JsonValueKind.String && RecordPalette.TryParseHex(value.GetString(), out var color))
            return color;
        Expected(At(name), "a colour \"#rrggbb\"", value);
        return fallback;
    }

    /// <summary>The nested object <paramref name="name"/>, or null when it is missing or not an object (reported).</summary>
    public RecordObject? Object(string name)
    {
        if (!TryGet(name, out var value))
            return null;
        if (value.ValueKind == JsonValueKind.Object)
            return new RecordObject(value, At(name), Report, _palette);
        Expected(At(name), "an object { … }", value);
        return null;
    }

    /// <summary>A nested object that may also be written as just its name, like "shell": "willow"; <paramref name="nameField"/> receives the name.</summary>
    public RecordObject? ObjectOrName(string name, string nameField)
    {
        if (!TryGet(name, out var value))
            return null;
        return value.ValueKind == JsonValueKind.String ? new RecordObject(value, nameField, At(name), Report, _palette) : Object(name);
    }

    /// <summary>A list of objects, between <paramref name="minCount"/> and <paramref name="maxCount"/> of them.</summary>
    public IReadOnlyList<RecordObject> Objects(string name, int minCount, int maxCount)
    {
        if (!TryGet(name, out var value))
        {
            if (minCount > 0)
                Report.Error(At(name), $"missing; expected a list of {minCount}..{maxCount} objects");
            return [];
        }
        string path = At(name);
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() < minCount || value.GetArrayLength() > maxCount)
        {
            Expected(path, $"a list of {minCount}..{maxCount} objects", value);
            return [];
        }
        var items = new List<RecordObject>(value.GetArrayLength());
        for (int i = 0; i < value.GetArrayLength(); i++)
        {
            if (value[i].ValueKind == JsonValueKind.Object)
                items.Add(new RecordObject(value[i], $"{path}[{i}]", Report, _palette));
            else
                Expected($"{path}[{i}]", "an object { … }", value[i]);
        }
        return items;
    }

    /// <summary>Warns of every field no accessor asked for: a misspelt name would otherwise go unnoticed.</summary>
    public void Finish()
    {
        if (_shorthandField is not null)
            return;
        foreach (var property in _element.EnumerateObject())
        {
            if (_known.Contains(property.Name))
                continue;
            string hint = RecordFieldNames.Closest(property.Name, _known) is { } near ? $"; did you mean \"{near}\"?" : string.Empty;
            Report.Warning(At(property.Name), $"unknown field, ignored{hint}");
        }
    }

    private bool TryGet(string name, out JsonElement value)
    {
        _known.Add(name);
        if (_shorthandField is not null)
        {
            value = _element;
            return name == _shorthandField;
        }
        return _element.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    private float ReadNumber(JsonElement value, string path, float min, float max, float fallback)
    {
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out double number) && double.IsFinite(number) && number >= min && number <= max)
            return (float)number;
        Expected(path, $"a number {Format(min)}..{Format(max)}", value);
        return fallback;
    }

    private Color ReadLight(JsonElement value, string path, Color fallback)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            if (_palette.TryLight(value.GetString(), 1f, out var color))
                return color;
        }
        else if (value.ValueKind == JsonValueKind.Object)
        {
            var light = new RecordObject(value, path, Report, _palette);
            string hue = light.Text("color", string.Empty, 32);
            float brightness = light.Number("brightness", 0f, RecordPalette.MaxBrightness, 1f);
            light.Finish();
            if (_palette.TryLight(hue, brightness, out var color))
                return color;
            Expected(light.At("color"), $"a star colour ({_palette.NameList}) or \"#rrggbb\"", value.TryGetProperty("color", out var hueValue) ? hueValue : value);
            return fallback;
        }
        Expected(path, $"a star colour ({_palette.NameList}), \"#rrggbb\" or {{\"color\": …, \"brightness\": …}}", value);
        return fallback;
    }

    private void Expected(string path, string expected, JsonElement got) => Report.Error(path, $"expected {expected}, got {Quote(got)}");

    private static string Quote(JsonElement value)
    {
        string raw = value.GetRawText();
        return raw.Length <= MaxQuotedLength ? raw : string.Concat(raw.AsSpan(0, MaxQuotedLength), "…");
    }

    private static string Format(float number) => number.ToString("0.###", CultureInfo.InvariantCulture);

    private static T? ParseChoice<T>(string? text) where T : struct, Enum
    {
        foreach (var option in Enum.GetValues<T>())
        {
            if (string.Equals(ChoiceName(option), text, StringComparison.Ordinal))
                return option;
        }
        return null;
    }

    /// <summary>The name an enum value is written as in a record: its name in lower case.</summary>
    public static string ChoiceName<T>(T option) where T : struct, Enum => option.ToString().ToLowerInvariant();

    private static string ChoiceList<T>() where T : struct, Enum => string.Join(", ", Enum.GetValues<T>().Select(o => $"\"{ChoiceName(o)}\""));
}
