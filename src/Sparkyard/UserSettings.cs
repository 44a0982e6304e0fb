using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>Opens the player's settings: in --config-dir when given, else in the user's config folder.</summary>
internal static class UserSettings
{
    public static SettingsStore Install(Engine engine, string? configDirectory)
    {
        if ((configDirectory ?? SettingsFolder.ForThisSystem()) is { } folder)
            return SettingsStore.Install(engine, folder);
        Log.Warning("No config folder is known (HOME is not set); settings are kept for this run only.");
        var store = SettingsStore.InMemory();
        engine.SetService(store);
        return store;
    }
}
