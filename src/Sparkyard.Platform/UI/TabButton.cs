using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// One tab of a <see cref="TabGroup"/>, on a <see cref="Button"/>: a click or submit selects it.
/// The selected tab wears <see cref="SelectedColors"/> and shows its <see cref="Indicator"/>; the
/// others keep the button's own colours.
/// </summary>
public sealed class TabButton : Component
{
    private Button? _button;
    private StateColors? _normalColors;

    /// <summary>The button's colours while this is the selected tab; the button's own when none.</summary>
    public StateColors? SelectedColors { get; set; }

    /// <summary>Shown only while this is the selected tab (an underline, say).</summary>
    public Graphic? Indicator { get; set; }

    /// <summary>Whether this is the selected tab of its group.</summary>
    public bool IsTabSelected { get; private set; }

    /// <summary>The button it sits on, found on creation; null when there is none.</summary>
    public Button? Button => _button;

    /// <summary>Raised when the tab is selected.</summary>
    public event Action? OnTabSelected;

    /// <summary>Marks the tab selected, then raises <see cref="OnTabSelected"/>.</summary>
    public void OnSelected()
    {
        Mark(selected: true);
        OnTabSelected?.Invoke();
    }

    /// <summary>Marks the tab deselected.</summary>
    public void OnDeselected() => Mark(selected: false);

    /// <inheritdoc/>
    protected override void Awake()
    {
        _button = GetComponent<Button>();
        if (_button is null)
        {
            Log.Error("A tab needs a button on its object.", this);
            return;
        }
        _normalColors = _button.Colors;
        _button.Clicked += OnSelected;
        Mark(IsTabSelected);
    }

    private void Mark(bool selected)
    {
        IsTabSelected = selected;
        if (_button is { IsDestroyed: false } button)
            button.Colors = selected && SelectedColors is { } colors ? colors : _normalColors;
        if (Indicator is { IsDestroyed: false } indicator)
            indicator.Enabled = selected;
    }
}
