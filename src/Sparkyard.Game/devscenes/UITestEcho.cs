using Sparkyard.Platform.UI;

namespace Sparkyard.Game.DevScenes;

/// <summary>The status line of the UI test scene: says what the pointer and the widgets last did.</summary>
public sealed class UITestEcho
{
    private readonly TextLabel _label;

    public UITestEcho(TextLabel label) => _label = label;

    public void Say(string text) => _label.Text = text;
}
