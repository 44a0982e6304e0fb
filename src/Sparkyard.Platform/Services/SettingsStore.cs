using System.Globalization;
using System.Text;
using System.Text.Json;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// The player's settings: floats and whole numbers by key, kept in a small JSON file that is
/// rewritten atomically on every set. A file that cannot be read as settings reads as empty and
/// is moved aside as "settings.json.bad", so it is never overwritten; a missing folder is made on
/// the first write. A store without a file keeps its values for the run only.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>The name of the settings file in its folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>What a file that could not be read is renamed to, beside the new one.</summary>
    public const string BadFileName = FileName + ".bad";

    private static readonly JsonWriterOptions s_writerOptions = new() { Indented = true };

    private readonly Dictionary<string, double> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _wholeNumbers = new(StringComparer.Ordinal);
    private bool _writable;

    private SettingsStore(string? path)
    {
        FilePath = path;
        _writable = path is not null;
    }

    /// <summary>The settings file, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>The engine's store; one kept in memory when none was installed.</summary>
    public static SettingsStore Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => InMemory());
    }

    /// <summary>Opens the store in <paramref name="folder"/> and makes it the engine's.</summary>
    public static SettingsStore Install(Engine engine, string folder)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var store = Open(folder);
        engine.SetService(store);
        return store;
    }

    /// <summary>A store with no file behind it.</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Reads the settings file in <paramref name="folder"/>; a missing one is an empty store.</summary>
    public static SettingsStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var store = new SettingsStore(Path.Combine(Path.GetFullPath(folder), FileName));
        store.Load();
        return store;
    }

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out double value) ? (float)value : defaultValue;

    /// <summary>The whole number stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none or the value has a fraction.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out double value) && value == Math.Floor(value) && value is >= int.MinValue and <= int.MaxValue ? (int)value : defaultValue;

    /// <summary>Every stored value in key order, with whether it was stored as a whole number.</summary>
    public IEnumerable<(string Key, double Value, bool IsWholeNumber)> Entries =>
        _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value, _wholeNumbers.Contains(p.Key)));

    /// <summary>Stores a float and writes the file; a value that is not a finite number is refused with a warning.</summary>
    public void SetFloat(string key, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!float.IsFinite(value))
        {
            Log.Warning($"The setting \"{key}\" cannot be {value.ToString(CultureInfo.InvariantCulture)}; it keeps its value.");
            return;
        }
        _wholeNumbers.Remove(key);
        Set(key, value);
    }

    /// <summary>Stores a whole number and writes the file.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        _wholeNumbers.Add(key);
        Set(key, value);
    }

    private void Set(string key, double value)
    {
        _values[key] = value;
        Save();
    }

    private void Load()
    {
        string path = FilePath!;
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A file we cannot read we cannot move aside safely either: leave it and keep this run's settings in memory.
            _writable = false;
            Log.Warning($"The settings file \"{path}\" cannot be read ({exception.Message}); default settings are used and nothing is saved this run.");
            return;
        }
        try
        {
            Parse(bytes);
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            _values.Clear();
            _wholeNumbers.Clear();
            SetAside(path, exception.Message);
        }
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("it does not hold an object of settings");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetDouble(out double value) || !double.IsFinite(value))
                throw new FormatException($"\"{property.Name}\" is not a number");
            _values[property.Name] = value;
            if (property.Value.TryGetInt32(out _))
                _wholeNumbers.Add(property.Name);
        }
    }

    private void SetAside(string path, string reason)
    {
        string bad = Path.Combine(Path.GetDirectoryName(path)!, BadFileName);
        try
        {
            File.Move(path, bad, overwrite: true);
            Log.Warning($"The settings file \"{path}\" is damaged ({reason}); it was kept as \"{bad}\" and default settings are used.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writable = false;
            Log.Warning($"The settings file \"{path}\" is damaged ({reason}) and cannot be moved aside ({exception.Message}); default settings are used and nothing is saved this run.");
        }
    }

    private void Save()
    {
        if (!_writable)
            return;
        string path = FilePath!;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, Serialise());
        }
        catch (Exception exception) when (AtomicFile.IsWriteFailure(exception))
        {
            Log.Warning($"The settings cannot be saved to \"{path}\": {exception.Message}");
        }
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, s_writerOptions))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(pair => pair.Key, StringComparer.Ordinal))
            {
                if (_wholeNumbers.Contains(key))
                    writer.WriteNumber(key, (int)value);
                else
                    writer.WriteNumber(key, (float)value);
            }
            writer.WriteEndObject();
        }
        buffer.Write(Encoding.UTF8.GetBytes("\n"));
        return buffer.ToArray();
    }
}
