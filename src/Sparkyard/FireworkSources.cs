using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>Where this run's catalogue comes from: the shipped assets, the player's own folder and any --fireworks-dir.</summary>
internal static class FireworkSources
{
    public static CatalogueSources For(GameOptions options)
    {
        var folders = new List<string>();
        if (PlayerFireworksFolder.ForThisSystem() is { } own)
            folders.Add(own);
        if (options.FireworksDirectory is { } extra)
        {
            if (Directory.Exists(extra))
                folders.Add(extra);
            else
                Log.Error($"--fireworks-dir \"{extra}\" is not a folder; no fireworks loaded from it.");
        }
        return new CatalogueSources(ResourceStore.DefaultRoot, folders);
    }
}
