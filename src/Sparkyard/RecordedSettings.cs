using System.Globalization;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>
/// The player's stored settings as a recording keeps them: look sensitivity, volume and the rest
/// change what the same input does, so a recording starts with the values its player had, and its
/// replay plays with those instead of whatever the replaying machine has stored.
/// </summary>
internal static class RecordedSettings
{
    private const string FloatPrefix = "stored-float.";
    private const string WholePrefix = "stored-int.";

    /// <summary>The store's values as named recording settings.</summary>
    public static IEnumerable<KeyValuePair<string, string>> From(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        foreach (var (key, value, isWholeNumber) in store.Entries)
        {
            yield return isWholeNumber
                ? new(WholePrefix + key, ((long)value).ToString(CultureInfo.InvariantCulture))
                : new(FloatPrefix + key, ((float)value).ToString("R", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A store kept in memory, holding the stored settings among <paramref name="settings"/>; a value that does not read is left out with a warning.</summary>
    public static SettingsStore ToStore(IEnumerable<KeyValuePair<string, string>> settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var store = SettingsStore.InMemory();
        foreach (var (name, text) in settings)
        {
            if (name.StartsWith(WholePrefix, StringComparison.Ordinal))
            {
                if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int whole))
                    store.SetInt(name[WholePrefix.Length..], whole);
                else
                    Refuse(name, text);
            }
            else if (name.StartsWith(FloatPrefix, StringComparison.Ordinal))
            {
                if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                    store.SetFloat(name[FloatPrefix.Length..], value);
                else
                    Refuse(name, text);
            }
        }
        return store;
    }

    private static void Refuse(string name, string text) =>
        Log.Warning($"The recording's setting \"{name}\" is \"{text}\", which is not a number; the replay plays with its default.");
}
