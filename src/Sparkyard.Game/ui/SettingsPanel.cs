/*
 * Builds the settings panel as a hidden modal view and connects its three controls to
 * GlobalSettings in both directions. A change made by the player goes from the control's
 * ValueChanged straight to the store, and for the volume on to the audio mixer as well. When the
 * view is shown, the stored values go back into the controls through calls that do not notify, so
 * a refresh does not write to the store again. SliderRow and RowLabel lay out the rows, and
 * SettingSlider keeps a slider and its written value in step.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The settings the player keeps: master volume (applied to the mixer as it moves), look
/// sensitivity and motion blur, each written to the settings store at once. A modal panel shown on
/// <see cref="ShowEvent"/>; Back or Done closes it.
/// </summary>
public static class SettingsPanel
{
    public const string ShowEvent = "ShowSettings";
    public const float Width = 760f;
    public const float Height = 470f;

    /// <summary>
    /// Both limits go to the slider as its range, and the lower one is also its value until the
    /// panel is first shown.
    /// </summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 3f;

    private const float Padding = 44f;
    /// <summary>
    /// The distance from one row's top to the next, not a row's own height: rows start at 84, 160
    /// and 236, and each is 12 units shorter than this step.
    /// </summary>
    private const float RowHeight = 76f;

    public static View Build(Transform parent)
    {
        var view = UIBuilder.View(parent, "Settings", modal: true, ViewAnimation.SlideFromBottom);
        view.ShowOn.Add(ShowEvent);
        view.HideOnBack = true;
        view.Duration = 0.22f;
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", UITheme.Scrim, 0f);
        var panel = UIBuilder.Panel(view.Transform, "Settings Panel");
        panel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var body = UIBuilder.Element(panel.Transform, "Body").Stretch(Padding, 36f, Padding, 36f);

        var title = UIBuilder.Label(body.Transform, "Settings", UITheme.HeadingSize, FontFace.SemiBold);
        // The width equals the body's: 760 - 2 × 44 = 672 units.
        title.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Width - (2f * Padding), 44f));

        var volume = SliderRow(body.Transform, "Master volume", 84f, 0f, 1f, Percent);
        volume.Slider.ValueChanged += value =>
        {
            // The store is written whether or not an audio system is running; without one, only
            // the mixer step is left out.
            GlobalSettings.MasterVolume = value;
            // The slider's value is a linear gain from 0 to 1, while the mixer parameter is set in
            // decibels, hence the conversion.
            if (Engine.Current.TryGetService<AudioSystem>(out var audio))
                audio.Mixer.SetFloat(AudioMixer.MasterVolumeParameter, Decibels.FromGain(value));
        };
        var sensitivity = SliderRow(body.Transform, "Look sensitivity", 84f + RowHeight, MinSensitivity, MaxSensitivity, Times);
        sensitivity.Slider.KeyStep = 0.05f;
        sensitivity.Slider.ValueChanged += value => GlobalSettings.LookSensitivity = value;

        var blurLabel = RowLabel(body.Transform, "Motion blur", 84f + (2f * RowHeight));
        // The toggle becomes a sibling of the label by way of the label's parent, which is the
        // row.
        var blur = UIBuilder.Toggle(blurLabel.Transform.Parent!, "Motion blur", GlobalSettings.MotionBlurEnabled);
        blur.ValueChanged += on => GlobalSettings.MotionBlurEnabled = on;

        var done = UIBuilder.Button(body.Transform, "Done", primary: true);
        done.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(200f, UITheme.ControlHeight));
        done.Clicked += () => view.Hide();

        // The store may have changed elsewhere (another menu, a restart): show what it holds now.
        view.Shown += () =>
        {
            volume.Show(GlobalSettings.MasterVolume);
            sensitivity.Show(GlobalSettings.LookSensitivity);
            blur.SetIsOnWithoutNotify(GlobalSettings.MotionBlurEnabled);
        };
        view.FirstSelected = volume.Slider;
        view.Hide(animate: false);
        return view;
    }

    /// <summary>
    /// MathF.Round sends an exact half to the even number, so 0.625 gives 62.5 and reads "62 %".
    /// The invariant culture keeps the text the same under every system language.
    /// </summary>
    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0} %");

    /// <summary>
    /// Two decimals show each key step of 0.05: 1.5 reads "1.50×", and one step up reads "1.55×".
    /// </summary>
    private static string Times(float value) => string.Create(CultureInfo.InvariantCulture, $"{value:0.00}×");

    private static SettingSlider SliderRow(Transform parent, string text, float top, float min, float max, Func<float, string> format)
    {
        var label = RowLabel(parent, text, top);
        var row = label.Transform.Parent!;
        var valueLabel = UIBuilder.Label(row, "", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        valueLabel.Align = TextAlign.Right;
        valueLabel.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(96f, 40f));
        // The slider starts at its minimum only as a placeholder; the stored value arrives through
        // Show when the view is shown.
        var slider = UIBuilder.Slider(row, text, min, max, min);
        // The 112 units on the right hold the value label's 96 units and a gap of 16.
        slider.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-112f, 0f), new Vector2(300f, 44f));
        var setting = new SettingSlider(slider, valueLabel, format);
        // Attached here, before Build adds the handler that writes to the store, so every slider
        // row updates its text without further wiring.
        slider.ValueChanged += setting.ShowValue;
        return setting;
    }

    /// <summary>
    /// Creates the whole row but returns only its label. Callers reach the row through the label's
    /// parent, so the label must stay a direct child of the row.
    /// </summary>
    private static TextLabel RowLabel(Transform parent, string text, float top)
    {
        var row = UIBuilder.Element(parent, text + " Row");
        row.AnchorMin = Vector2.Zero;
        row.AnchorMax = new Vector2(1f, 0f);
        row.Pivot = new Vector2(0.5f, 0f);
        row.Position = new Vector2(0f, top);
        row.Size = new Vector2(0f, RowHeight - 12f);
        var divider = UIBuilder.Box(row.Transform, "Divider", UITheme.Line, 0f).GetComponent<UIRect>()!;
        divider.AnchorMin = new Vector2(0f, 1f);
        divider.AnchorMax = Vector2.One;
        divider.Pivot = new Vector2(0.5f, 0f);
        // Placed 6 units below the row, in the middle of the 12 unit gap: the first row covers 84
        // to 148, its divider starts at 154 and the next row at 160.
        divider.Position = new Vector2(0f, 6f);
        divider.Size = new Vector2(0f, 1f);
        var label = UIBuilder.Label(row.Transform, text, UITheme.BodySize);
        label.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(300f, 40f));
        return label;
    }

    /// <summary>A slider with its value written beside it.</summary>
    private sealed record SettingSlider(Slider Slider, TextLabel Value, Func<float, string> Format)
    {
        public void Show(float value)
        {
            // Setting the value without notifying keeps the store's handler from running, but
            // ShowValue is skipped too, so the text has to be updated by hand.
            Slider.SetValueWithoutNotify(value);
            // Reads the value back from the slider, so the text shows what the slider holds and
            // not what was asked for.
            ShowValue(Slider.Value);
        }

        public void ShowValue(float value) => Value.Text = Format(value);
    }
}
