using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// One hint on the HUD: icon slots used from the first on, then the text. Slots a tooltip does
/// not use stay hidden; buttons beyond the slots are left out with one warning.
/// </summary>
public sealed class TooltipUIItem : Component
{
    internal Image[] _tooltipUIIconImages = [];
    internal TextLabel? _textLabel;

    /// <summary>The row holding the icon slots, widened for icons that do not fit it (the text gives up that room); none leaves the slots as they are.</summary>
    internal UIRect? _iconRow;

    /// <summary>Gap between icon slots in the row, in canvas units.</summary>
    internal float _iconSpacing;

    /// <summary>The slots, for the HUD's layout and for tests.</summary>
    public IReadOnlyList<Image> IconImages => _tooltipUIIconImages;

    /// <summary>The text label.</summary>
    public TextLabel? TextLabel => _textLabel;

    public void Setup(TooltipMetadata tooltip)
    {
        ArgumentNullException.ThrowIfNull(tooltip);
        int shown = Math.Min(tooltip.Buttons.Count, _tooltipUIIconImages.Length);
        if (shown < tooltip.Buttons.Count)
            Log.Warning($"{tooltip} has {tooltip.Buttons.Count} buttons but its HUD item only {_tooltipUIIconImages.Length} icon slots; the rest are left out.", this);
        for (int i = 0; i < shown; i++)
        {
            var image = _tooltipUIIconImages[i];
            var icon = tooltip.Buttons[i].Icon;
            image.Sprite = icon;
            image.Aspect = (float)icon.Texture.Width / icon.Texture.Height;
            // The slot is as tall as the row; its width follows the icon's shape.
            if (image.Rect is { } rect)
                rect.Size = new Vector2(rect.Size.Y * image.Aspect, rect.Size.Y);
            image.SceneObject.SetActive(true);
        }
        if (_textLabel is not null)
            _textLabel.Text = tooltip.Description;
        FitIconRow(shown);
    }

    private void FitIconRow(int shown)
    {
        if (_iconRow is null || shown == 0)
            return;
        float needed = _iconSpacing * (shown - 1);
        for (int i = 0; i < shown; i++)
            needed += _tooltipUIIconImages[i].Rect?.Size.X ?? 0f;
        float extra = needed - _iconRow.Size.X;
        if (extra <= 0f)
            return;
        _iconRow.Size = new Vector2(needed, _iconRow.Size.Y);
        if (_textLabel?.Rect is { } text)
            text.Size = new Vector2(Math.Max(0f, text.Size.X - extra), text.Size.Y);
    }

    protected override void Awake()
    {
        foreach (var image in _tooltipUIIconImages)
            image.SceneObject.SetActive(false);
    }
}
