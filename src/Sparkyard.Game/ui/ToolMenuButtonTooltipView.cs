using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>The tool menu's description panel: the name and description of the last tool button tapped.</summary>
public sealed class ToolMenuButtonTooltipView : Component
{
    internal SceneObject? _panel;
    internal TextLabel? _toolNameText;
    internal TextLabel? _toolDescriptionText;

    /// <summary>Whether the panel is shown now.</summary>
    public bool IsShown => _panel is { ActiveSelf: true };

    public void Show(ToolMenuButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        _panel?.SetActive(true);
        if (_toolNameText is not null)
            _toolNameText.Text = button.ToolName;
        if (_toolDescriptionText is not null)
            _toolDescriptionText.Text = button.ToolDescription;
    }

    public void Hide() => _panel?.SetActive(false);

    protected override void Start()
    {
        if (_panel is null || _toolNameText is null || _toolDescriptionText is null)
            Log.Error("Hold your hourses! Something in 'ToolMenuButtonTooltipView' is null that shouldn't be", this);
    }
}
