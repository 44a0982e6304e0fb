using Sparkyard.Game.Tools;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// A tool's button in the tool menu: its name and description for the menu's description panel,
/// which a click (or tap) on the button asks to show.
/// </summary>
public sealed class ToolMenuButton : Component, IPointerClickHandler
{
    internal string _toolName = "Unnamed tool";
    internal string _toolDescription = "Unwritten description";

    public string ToolName => _toolName;

    public string ToolDescription => _toolDescription;

    /// <summary>Raised with this button when it is clicked: the panel shows its texts.</summary>
    public SceneEvent<ToolMenuButton> OnPointerEntered { get; } = new();

    /// <summary>Heard by the menu, raised by nothing.</summary>
    public SceneEvent<ToolMenuButton> OnPointerExited { get; } = new();

    /// <summary>Whether the pointer is over the button now, or the keyboard's or pad's focus is on it with its ring showing, so that letting go of the menu's key can choose it.</summary>
    public bool IsPointedAt => GetComponent<Button>() is { } button
        && (button.State is SelectionState.Highlighted or SelectionState.Pressed || (button.IsSelected && UISystem.Of(Engine).FocusVisible));

    public void OnPointerClick(PointerEventData eventData) => OnPointerEntered.Invoke(this);
}
