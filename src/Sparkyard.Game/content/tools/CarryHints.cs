using Sparkyard.Game.Handling;
using Sparkyard.Game.UI;

namespace Sparkyard.Game.Content.Tools;

/// <summary>The four hints of carrying a body, shared by the physics tool and the spawn tool's carrier.</summary>
public static class CarryHints
{
    public const string BeginRotateTooltip = "BeginRotate";
    public const string RotateTooltip = "Rotate";
    public const string RotateSnappedTooltip = "RotateSnapped";
    public const string DistanceTooltip = "CarryDistance";

    /// <summary>Gives <paramref name="carry"/> its four hints from <paramref name="library"/>.</summary>
    public static void Wire(CarryControls carry, TooltipLibrary library)
    {
        ArgumentNullException.ThrowIfNull(carry);
        ArgumentNullException.ThrowIfNull(library);
        carry.BeginRotateToolTip = library.Get(BeginRotateTooltip);
        carry.RotateToolTip = library.Get(RotateTooltip);
        carry.RotateSnappedToolTip = library.Get(RotateSnappedTooltip);
        carry.DistanceToolTip = library.Get(DistanceTooltip);
    }
}
