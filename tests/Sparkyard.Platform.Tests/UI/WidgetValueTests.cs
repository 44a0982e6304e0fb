/*
 * Checks the value rules of the dropdown, slider and toggle: which values they keep, when they
 * report a change, and whether their visible parts follow. Each test collects the reports in a
 * list, so a missing, repeated or unwanted one shows up. Setting a value without notifying must
 * still update what the widget shows.
 */
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class WidgetValueTests : IDisposable
{
    private readonly UIHarness _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_dropdown_reports_a_new_index_once_and_stays_quiet_without_notify_or_for_the_same_value()
    {
        var dropdown = UIBuilder.Dropdown(_ui.Canvas().Transform, "Quality", []);
        var reported = new List<int>();
        dropdown.ValueChanged += reported.Add;
        Assert.Equal(-1, dropdown.Value);

        dropdown.AddOptions(["Low", "Medium", "High"]);
        Assert.Equal(0, dropdown.Value);
        dropdown.Value = 2;
        dropdown.Value = 2;
        dropdown.SetValueWithoutNotify(1);
        dropdown.Value = 7;
        dropdown.Value = -5;
        // The first 2 is reported once although it is set twice. After the silent change to 1, 7
        // is clamped to the last index, 2, and reported again, and -5 becomes -1, meaning no
        // selection.
        Assert.Equal([2, 2, -1], reported);
        Assert.Equal("", dropdown.Caption!.Text);

        dropdown.Value = 1;
        Assert.Equal("Medium", dropdown.Caption.Text);
        dropdown.ClearOptions();
        // The fourth report came from setting 1. Clearing the options, and adding new ones that
        // select index 0, change the value without a report.
        Assert.Equal((-1, 0, 4), (dropdown.Value, dropdown.Options.Count, reported.Count));
        dropdown.AddOptions(["1280x720", "1920x1080"]);
        Assert.Equal(("1280x720", 4), (dropdown.Caption.Text, reported.Count));
    }

    public static TheoryData<float, float, bool, float, float> SliderCases => new()
    {
        // min, max, whole numbers, value set, value kept
        { 0f, 1f, false, 0.25f, 0.25f },
        { 0f, 1f, false, 3f, 1f },
        { 0.1f, 3f, false, -1f, 0.1f },
        { 0f, 10f, true, 4.6f, 5f },
        { 0f, 1f, false, float.NaN, 0f },
    };

    [Theory]
    [MemberData(nameof(SliderCases))]
    public void A_slider_keeps_its_value_in_range_and_notifies_only_changes(float min, float max, bool whole, float set, float kept)
    {
        var slider = UIBuilder.Slider(_ui.Canvas().Transform, "Slider", min, max, min);
        slider.WholeNumbers = whole;
        var reported = new List<float>();
        slider.ValueChanged += reported.Add;

        slider.SetValueWithoutNotify(set);
        Assert.Equal(kept, slider.Value, 4);
        Assert.Empty(reported);

        // Back to the minimum, so that setting the value below is a change exactly when the kept
        // value differs from the minimum.
        slider.SetValueWithoutNotify(min);
        slider.Value = set;
        slider.Value = set;
        Assert.Equal(kept == min ? [] : [kept], reported);
        Assert.Equal((kept - min) / (max - min), slider.NormalizedValue, 4);
        Assert.Equal(slider.NormalizedValue, slider.Handle!.AnchorMin.X, 4);
    }

    [Fact]
    public void A_toggle_reports_changes_and_shows_its_state_without_notify_too()
    {
        var toggle = UIBuilder.Toggle(_ui.Canvas().Transform, "Blur", isOn: false);
        var reported = new List<bool>();
        toggle.ValueChanged += reported.Add;

        toggle.IsOn = true;
        toggle.IsOn = true;
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(toggle.Checkmark!.Enabled);
        toggle.Submit();
        toggle.Interactable = false;
        toggle.Submit();
        // One report from the first switch on and one from the first Submit, which flips the
        // silently cleared state. The second Submit is ignored because the toggle is not
        // interactable.
        Assert.Equal([true, true], reported);
        Assert.True(toggle.Checkmark.Enabled);
        Assert.Equal(1f, toggle.Knob!.AnchorMin.X);
    }
}
