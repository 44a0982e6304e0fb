using System.Text.Json;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Content.Maps;

/// <summary>Reads a map's data file under the asset root's Maps folder; a missing or bad file is one error line and an empty layout.</summary>
internal static class MapLayoutReader
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static MapLayout Read(string mapName, string? assetRoot = null)
    {
        var store = new ResourceStore(assetRoot ?? ResourceStore.DefaultRoot);
        try
        {
            return store.Load($"Maps/{mapName}.json", static (_, text) => Parse(text));
        }
        catch (ResourceLoadException exception)
        {
            Log.Error($"Map \"{mapName}\": {exception.Message} The map is built without its placements.");
            return new MapLayout();
        }
    }

    public static MapLayout Parse(string text) =>
        JsonSerializer.Deserialize<MapLayout>(text, s_options) ?? throw new InvalidDataException("the file holds no map.");
}
