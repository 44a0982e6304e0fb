using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// The gamepad's bindings (assets/Input/GamepadControls.inputactions, built into the game), added
/// to the actions of the controls asset at start so that asset stays as it is: left stick moves,
/// right stick looks, triggers are the primary and secondary actions, south jumps, east and start
/// go back, west interacts, north is the flashlight, the bumpers are the modifier, select the
/// inventory and the d-pad the tool menu.
/// </summary>
public static class GamepadControls
{
    public const string ResourceName = "Sparkyard.Input.GamepadControls.inputactions";

    /// <summary>The asset text.</summary>
    public static string Json { get; } = ReadResource();

    /// <summary>
    /// Adds the gamepad's bindings (or those of <paramref name="json"/>) to <paramref name="controls"/>;
    /// an unusable text is one error line, and play goes on with keyboard and mouse.
    /// </summary>
    public static void AddTo(InputActionAsset controls, string? json = null)
    {
        ArgumentNullException.ThrowIfNull(controls);
        try
        {
            controls.AddBindingsFromJson(json ?? Json);
        }
        catch (InputActionAssetException e)
        {
            Log.Error($"Gamepad controls not added, keyboard and mouse only: {e.Message}");
        }
    }

    private static string ReadResource()
    {
        using var stream = typeof(GamepadControls).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The game is built without its resource {ResourceName}.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
