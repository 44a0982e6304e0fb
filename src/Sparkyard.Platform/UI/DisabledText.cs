using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>Dims a caption while the selectable it belongs to takes no input, and restores its colour after.</summary>
public sealed class DisabledText : Component
{
    private Rendering.Color _enabledColor;
    private bool _dimmed;

    /// <summary>The selectable whose state the caption follows.</summary>
    public Selectable? Owner { get; set; }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (Owner is not { IsDestroyed: false } owner || GetComponent<TextLabel>() is not { } label)
            return;
        bool disabled = owner.State == SelectionState.Disabled;
        if (disabled == _dimmed)
            return;
        if (disabled)
            _enabledColor = label.Color;
        label.Color = disabled ? UITheme.TextDisabled : _enabledColor;
        _dimmed = disabled;
    }
}
