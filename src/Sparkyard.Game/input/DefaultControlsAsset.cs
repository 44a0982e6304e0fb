using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Input;

/// <summary>
/// The game's keyboard-and-mouse controls in the input-action asset format, and the gamepad's
/// bindings added to them, read once at start-up from the asset root and kept on the engine for
/// each <see cref="InputManager"/> that follows.
/// </summary>
public sealed class DefaultControlsAsset
{
    /// <summary>Where the asset lies under the asset root.</summary>
    public const string ResourcePath = "Input/DefaultControls.inputactions";

    /// <summary>Where the gamepad's bindings lie under the asset root.</summary>
    public const string GamepadResourcePath = "Input/GamepadControls.inputactions";

    private DefaultControlsAsset(string json, string? gamepadJson)
    {
        Json = json;
        GamepadJson = gamepadJson;
    }

    /// <summary>The asset's text, already known to hold every map and action the controls name.</summary>
    public string Json { get; }

    /// <summary>The gamepad bindings' text, or null when that file could not be read (logged once; the keyboard and mouse still play).</summary>
    public string? GamepadJson { get; }

    /// <summary>
    /// Reads the asset and builds the controls from it once, so that a file that does not hold
    /// them fails here and not in the first scene. Throws <see cref="ResourceLoadException"/>
    /// naming the file when it is missing or unusable; the gamepad's file is optional.
    /// </summary>
    public static DefaultControlsAsset Load(ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string json = store.Load(ResourcePath, static (_, text) =>
        {
            try
            {
                using var check = new DefaultControls(text);
            }
            catch (Exception exception) when (exception is FormatException or ArgumentException)
            {
                throw new InvalidDataException(exception.Message, exception);
            }
            return text;
        });
        return new DefaultControlsAsset(json, LoadGamepad(store));
    }

    private static string? LoadGamepad(ResourceStore store)
    {
        try
        {
            return store.Load(GamepadResourcePath, static (_, text) => text);
        }
        catch (ResourceLoadException e)
        {
            Log.Error($"Gamepad controls not added, keyboard and mouse only: {e.Message}");
            return null;
        }
    }

    /// <summary>Loads the asset (see <see cref="Load"/>) and keeps it on <paramref name="engine"/>.</summary>
    public static DefaultControlsAsset Install(Engine engine, ResourceStore store)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var asset = Load(store);
        engine.SetService(asset);
        return asset;
    }

    /// <summary>The asset installed on <paramref name="engine"/> at start-up.</summary>
    public static DefaultControlsAsset Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.TryGetService<DefaultControlsAsset>(out var asset)
            ? asset
            : throw new InvalidOperationException($"The controls asset is not loaded; {nameof(DefaultControlsAsset)}.{nameof(Install)} runs at start-up, before a scene makes an {nameof(InputManager)}.");
    }
}
