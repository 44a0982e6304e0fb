using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// One hint on the HUD: icon slots used from the first on, then the text. Slots a tooltip does
/// not use stay hidden; buttons beyond the slots are left out with one warning. The icons follow
/// the device the player used last: keys and mouse, or the pad's buttons where the hint has them.
/// </summary>
public sealed class TooltipUIItem : Component
{
    internal Image[] _tooltipUIIconImages = [];
    internal TextLabel? _textLabel;

    /// <summary>The row holding the icon slots, widened for icons that do not fit it (the text gives up that room); none leaves the slots as they are.</summary>
    internal UIRect? _iconRow;

    /// <summary>Gap between icon slots in the row, in canvas units.</summary>
    internal float _iconSpacing;

    private readonly HashSet<object> _warnedAbout = new(ReferenceEqualityComparer.Instance);
    private TooltipMetadata? _tooltip;
    private float _rowWidth;
    private float _textWidth;

    /// <summary>The slots, for the HUD's layout and for tests.</summary>
    public IReadOnlyList<Image> IconImages => _tooltipUIIconImages;

    /// <summary>The text label.</summary>
    public TextLabel? TextLabel => _textLabel;

    /// <summary>Fills the item from <paramref name="tooltip"/>, with the icons of the device the player used last.</summary>
    public void Setup(TooltipMetadata tooltip)
    {
        ArgumentNullException.ThrowIfNull(tooltip);
        _tooltip = tooltip;
        if (_iconRow is not null)
            _rowWidth = _iconRow.Size.X;
        if (_textLabel?.Rect is { } text)
            _textWidth = text.Size.X;
        ShowIconsFor(InputSystem.Of(Engine).LastUsedDevice);
    }

    /// <summary>Shows the keys and mouse or the pad's buttons (and text) of the hint, as <paramref name="device"/> asks; the slots left over are hidden.</summary>
    public void ShowIconsFor(InputDeviceKind device)
    {
        if (_tooltip is null)
            return;
        if (_textLabel is not null)
            _textLabel.Text = _tooltip.DescriptionFor(device);
        var buttons = _tooltip.ButtonsFor(device);
        int shown = Math.Min(buttons.Count, _tooltipUIIconImages.Length);
        if (shown < buttons.Count && _warnedAbout.Add(buttons))
            Log.Warning($"{_tooltip} has {buttons.Count} buttons but its HUD item only {_tooltipUIIconImages.Length} icon slots; the rest are left out.", this);
        for (int i = 0; i < _tooltipUIIconImages.Length; i++)
        {
            var image = _tooltipUIIconImages[i];
            if (i >= shown)
            {
                image.SceneObject.SetActive(false);
                continue;
            }
            var icon = buttons[i].Icon;
            image.Sprite = icon;
            image.Aspect = (float)icon.Texture.Width / icon.Texture.Height;
            // The slot is as tall as the row; its width follows the icon's shape.
            if (image.Rect is { } rect)
                rect.Size = new Vector2(rect.Size.Y * image.Aspect, rect.Size.Y);
            image.SceneObject.SetActive(true);
        }
        FitIconRow(shown);
    }

    // The row as built, widened for icons that do not fit it; the text gives up that room.
    private void FitIconRow(int shown)
    {
        if (_iconRow is null || shown == 0)
            return;
        float needed = _iconSpacing * (shown - 1);
        for (int i = 0; i < shown; i++)
            needed += _tooltipUIIconImages[i].Rect?.Size.X ?? 0f;
        float extra = Math.Max(0f, needed - _rowWidth);
        _iconRow.Size = new Vector2(_rowWidth + extra, _iconRow.Size.Y);
        if (_textLabel?.Rect is { } text)
            text.Size = new Vector2(Math.Max(0f, _textWidth - extra), text.Size.Y);
    }

    protected override void Awake()
    {
        foreach (var image in _tooltipUIIconImages)
            image.SceneObject.SetActive(false);
    }
}
