using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// The gamepad's bindings (assets/Input/GamepadControls.inputactions), added to the actions of the
/// controls asset at start so that asset stays as it is: left stick moves, right stick looks,
/// triggers are the primary and secondary actions, south jumps, east and start go back, west
/// interacts, north is the flashlight, the bumpers are the modifier, select the inventory, the
/// d-pad the tool menu and the right stick pressed in hides the HUD; while something carried is
/// turned the right stick turns it (as the mouse would) and the left stick pressed snaps it.
/// </summary>
public static class GamepadControls
{
    /// <summary>
    /// Adds the bindings of <paramref name="json"/> to <paramref name="controls"/>; none (a file
    /// that could not be read) adds nothing, and an unusable text is one error line. Either way
    /// play goes on with keyboard and mouse.
    /// </summary>
    public static void AddTo(InputActionAsset controls, string? json)
    {
        ArgumentNullException.ThrowIfNull(controls);
        if (json is null)
            return;
        try
        {
            controls.AddBindingsFromJson(json);
        }
        catch (InputActionAssetException e)
        {
            Log.Error($"Gamepad controls not added, keyboard and mouse only: {e.Message}");
        }
    }
}
