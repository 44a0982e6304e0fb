using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>The colours a selectable gives its target graphic in each state.</summary>
public sealed record StateColors(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled)
{
    /// <summary>The colour for a state.</summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
