using System.Globalization;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// Shows the sensitivity slider's value with one decimal and keeps the slider on that step, so
/// the value stored is the value the player read.
/// </summary>
public sealed class MouseSensitivityValueLabel : Component
{
    public const string MissingLabelError = "MouseSensitivityValueLabel needs a text label on its object.";

    public Slider? Slider;

    private TextLabel? _textLabel;
    private float _shownValue = float.NaN;

    /// <summary>Rounds the slider to one decimal (in the player's number format) and shows it.</summary>
    public void Refresh()
    {
        if (Slider is not { } slider || _textLabel is null)
            return;
        // Formatting only when the value moved: the label is refreshed every frame.
        if (slider.Value == _shownValue)
            return;
        string text = slider.Value.ToString("0.0", CultureInfo.CurrentCulture);
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out float stepped))
            slider.SetValueWithoutNotify(stepped);
        _shownValue = slider.Value;
        _textLabel.Text = text;
    }

    protected override void Awake()
    {
        _textLabel = GetComponent<TextLabel>();
        if (_textLabel is null)
            Log.Error(MissingLabelError, this);
    }

    protected override void Update() => Refresh();
}
