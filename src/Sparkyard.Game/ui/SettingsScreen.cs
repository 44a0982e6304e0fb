/*
 * Builds the settings view in code and wires it to a SettingUIManager, which holds the settings
 * logic. Build makes the panel, the tab row and then the pages, whose rows hand their controls to
 * the manager. The manager fills those controls in OnEnable and Start, and its Apply writes them
 * out when the Apply button is clicked. A note in the footer follows the controls' change events
 * and the manager's Applied event. The public position helpers repeat the layout arithmetic from
 * the same constants, so a layout change made with literal numbers must be carried over to them.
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
/// The settings screen: tabs for display, graphics, audio, controls and about, with one Apply for
/// all of them (<see cref="SettingUIManager"/>). A modal view shown on <see cref="ShowEvent"/>;
/// Back or Close leaves it, keeping what was applied.
/// </summary>
public static class SettingsScreen
{
    public const string ShowEvent = "ShowSettings";
    public const float Width = 1120f;
    public const float Height = 760f;

    /// <summary>
    /// The range starts above zero, so the slider cannot pick a sensitivity that stops the view
    /// turning. With a key step of 0.1 the whole range is 29 steps.
    /// </summary>
    public const float MinSensitivity = 0.1f;
    public const float MaxSensitivity = 3f;

    public const string PendingNote = "Changes take effect when you press Apply.";
    public const string AppliedNote = "Settings applied.";

    /// <summary>The tabs' captions, in order; page i belongs to tab i.</summary>
    public static IReadOnlyList<string> Tabs { get; } = ["Display", "Graphics", "Audio", "Controls", "About"];

    /// <summary>The links on the about page: caption, what it is, address.</summary>
    public static IReadOnlyList<(string Caption, string About, string Url)> Links { get; } =
    [
        ("raylib", "window, drawing and sound device", "https://www.raylib.com/"),
        ("Jitter2", "rigid-body physics", "https://github.com/notgiven688/jitterphysics2"),
        ("Inter", "typeface, SIL Open Font License", "https://rsms.me/inter/"),
    ];

    private const float Padding = 44f;
    private const float TabTop = 72f;
    /// <summary>
    /// Five tabs take 5 × 184 = 920 units plus four gaps, and the body inside the padding is 1120 −
    /// 88 = 1032 wide. Gaps above 28, a wider tab or a sixth one would run past the edge.
    /// </summary>
    private const float TabWidth = 184f;
    private const float TabHeight = 56f;
    /// <summary>
    /// Measured from the top of the body, not of the panel. Tabs end at 72 + 56 = 128 and the rule
    /// lies at 140, which leaves about 20 units before the first row.
    /// </summary>
    private const float PageTop = 160f;
    /// <summary>
    /// The distance from one row's top to the next. The row itself is 12 shorter, and its divider
    /// lies in that gap.
    /// </summary>
    private const float RowHeight = 96f;
    /// <summary>
    /// Shared by dropdowns and sliders. Their left edge falls at 1032 − 110 − 380 = 542 in the
    /// page, 22 units clear of the 520-wide texts at the left, so a wider control would soon cover
    /// them.
    /// </summary>
    private const float ControlWidth = 380f;
    private const float FooterHeight = UITheme.ControlHeight;

    /// <summary>Canvas position (1920×1080) of the centre of tab <paramref name="index"/>, for tests that click it.</summary>
    public static Vector2 TabCentre(int index) => PanelOrigin + new Vector2(Padding + (index * (TabWidth + UITheme.Space)) + (TabWidth / 2f), Padding + TabTop + (TabHeight / 2f));

    /// <summary>Canvas position of the point a fraction along a slider on row <paramref name="row"/>.</summary>
    public static Vector2 SliderPoint(int row, float fraction)
    {
        // The handle's travel is the track less its own width (14 either end).
        float left = Width - Padding - SliderValueWidth - ControlWidth + 14f;
        // For row 0, left is 1120 − 44 − 110 − 380 + 14 = 600 and the height is 44 + 160 + 42 =
        // 246. With the panel's origin added, fraction 0 gives (1000, 406) and fraction 1 gives
        // (1352, 406). The fraction is not clamped.
        return PanelOrigin + new Vector2(left + (fraction * (ControlWidth - 28f)), Padding + PageTop + (row * RowHeight) + ((RowHeight - 12f) / 2f));
    }

    /// <summary>Canvas position of the centre of the Apply button.</summary>
    public static Vector2 ApplyCentre => PanelOrigin + new Vector2(Width - Padding - 110f, Height - Padding - (FooterHeight / 2f));

    /// <summary>
    /// Column kept free at the right of a row for a slider's number. Dropdowns and toggles are
    /// moved in by it too, so the controls line up across rows that have no number.
    /// </summary>
    private const float SliderValueWidth = 110f;

    /// <summary>
    /// Top-left corner of the centred panel on a 1920×1080 canvas: (400, 160) at the present size.
    /// </summary>
    private static Vector2 PanelOrigin => new((1920f - Width) / 2f, (1080f - Height) / 2f);

    public static View Build(Transform parent)
    {
        var view = UIBuilder.View(parent, "Settings", modal: true, ViewAnimation.SlideFromBottom);
        view.ShowOn.Add(ShowEvent);
        view.HideOnBack = true;
        view.Duration = 0.22f;
        // The position helpers assume a panel centred on the full canvas; safe margins could shift
        // it away from PanelOrigin.
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", UITheme.Scrim, 0f);
        var panel = UIBuilder.Panel(view.Transform, "Settings Panel");
        panel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var body = UIBuilder.Element(panel.Transform, "Body").Stretch(Padding, Padding, Padding, Padding);
        var title = UIBuilder.Label(body.Transform, "Settings", UITheme.TitleSize, FontFace.SemiBold);
        title.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 56f));

        var manager = view.SceneObject.AddComponent<SettingUIManager>();
        manager.BelvoxMixer = AudioSystem.Of(Engine.Current).Mixer;
        var tabs = TabRow(body.Transform, out var group);
        // This is the group's own list, not a copy: Page appends to it. Pages pair with tabs by
        // index, so the Page calls below must keep the order of Tabs.
        var pages = group.TabPages;

        var display = Page(body.Transform, pages, "Display");
        // The control is kept twice: the manager reads and fills it, and the local is used further
        // down to mark changes as pending.
        var resolution = manager.ResolutionDropDown = DropdownRow(display, 0, "Resolution", "The window's size; in full screen, the monitor's");
        var fullscreen = manager.FullscreenToggle = ToggleRow(display, 1, "Full screen", "Switches the monitor to the chosen resolution");

        var graphics = Page(body.Transform, pages, "Graphics");
        var quality = manager.QualityDropDown = DropdownRow(graphics, 0, "Quality", "Bloom, stars and how many lights shine at once");
        var adaptive = manager.AdaptiveQualityToggle = ToggleRow(graphics, 1, "Adaptive detail", "Trims sparks, trails and bloom while frames run slow");
        var blur = manager.MotionBlurToggle = ToggleRow(graphics, 2, "Motion blur", "Smears fast movement a little");

        var audio = Page(body.Transform, pages, "Audio");
        var volume = manager.MasterVolumeSlider = VolumeRow(audio, 0);

        var controls = Page(body.Transform, pages, "Controls");
        var sensitivity = manager.MouseSensitivitySlider = SensitivityRow(controls, 0);

        AboutPage(Page(body.Transform, pages, "About"));

        var note = UIBuilder.Label(body.Transform, PendingNote, UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        // The offset centres the 30-high note in the footer's height. Its 560 units end 36 short
        // of the Close button, which starts at 1032 − 236 − 200 = 596.
        note.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -(FooterHeight - 30f) / 2f), new Vector2(560f, 30f));
        var close = UIBuilder.Button(body.Transform, "Close");
        // 236 is the Apply button's width of 220 plus a gap of 16.
        close.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.One, new Vector2(-236f, 0f), new Vector2(200f, FooterHeight));
        close.Clicked += () => view.Hide();
        var apply = UIBuilder.Button(body.Transform, "Apply", primary: true);
        // ApplyCentre uses 110 as half of this width, so the two must change together.
        apply.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(220f, FooterHeight));
        apply.Clicked += manager.Apply;
        // Applied is raised at the end of Apply, so the note changes after the settings have been
        // written.
        manager.Applied += () => note.Text = AppliedNote;
        // Without this, reopening the screen would still show the note of the last Apply.
        view.Shown += () => note.Text = PendingNote;
        // Anything changed after Apply is pending again.
        void Pending() => note.Text = PendingNote;
        resolution.ValueChanged += _ => Pending();
        quality.ValueChanged += _ => Pending();
        foreach (var toggle in (Toggle[])[fullscreen, adaptive, blur])
            toggle.ValueChanged += _ => Pending();
        volume.ValueChanged += _ => Pending();
        sensitivity.ValueChanged += _ => Pending();

        view.FirstSelected = tabs[0].Button;
        // The screen starts out hidden, without playing its slide; ShowEvent brings it up.
        view.Hide(animate: false);
        return view;
    }

    /// <summary>
    /// Puts the group on the parent itself and returns the group's own button list, in the order of
    /// Tabs.
    /// </summary>
    private static List<TabButton> TabRow(Transform parent, out TabGroup group)
    {
        group = parent.SceneObject.AddComponent<TabGroup>();
        var selected = new StateColors(UITheme.SurfaceRaised, UITheme.SurfaceRaised, UITheme.SurfacePressed, UITheme.SurfaceRaised, UITheme.SurfaceDisabled);
        for (int i = 0; i < Tabs.Count; i++)
        {
            var button = UIBuilder.Button(parent, Tabs[i]);
            button.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(i * (TabWidth + UITheme.Space), TabTop), new Vector2(TabWidth, TabHeight));
            var underline = UIBuilder.Box(button.Transform, "Selected", UITheme.Accent, 2f);
            // Lies over the button, so it must not take the pointer from it.
            underline.PointerTarget = false;
            underline.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(TabWidth - 48f, 4f));
            var tab = button.SceneObject.AddComponent<TabButton>();
            tab.SelectedColors = selected;
            tab.Indicator = underline;
            group.TabButtons.Add(tab);
        }
        var rule = UIBuilder.Box(parent, "Tab Rule", UITheme.Line, 0f);
        rule.GetComponent<UIRect>()!.Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0f, TabTop + TabHeight + 12f), new Vector2(Width - (2f * Padding), 1f));
        return group.TabButtons;
    }

    private static Transform Page(Transform parent, List<SceneObject> pages, string name)
    {
        var page = UIBuilder.Element(parent, name + " Page").Stretch(0f, PageTop, 0f, FooterHeight + 24f);
        // Only the first page shows until the tabs start, so two pages never overlap for a frame.
        page.SceneObject.SetActive(pages.Count == 0);
        // Added after the count is tested above. Adding it first would make the count 1 for the
        // first page and leave that one hidden as well.
        pages.Add(page.SceneObject);
        return page.Transform;
    }

    private static Dropdown DropdownRow(Transform page, int row, string text, string hint)
    {
        var rowTransform = Row(page, row, text, hint);
        // Built without options: the manager supplies the quality names and screen sizes in its
        // Start.
        var dropdown = UIBuilder.Dropdown(rowTransform, text, []);
        dropdown.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-SliderValueWidth, 0f), new Vector2(ControlWidth, 56f));
        return dropdown;
    }

    private static Toggle ToggleRow(Transform page, int row, string text, string hint)
    {
        var rowTransform = Row(page, row, text, hint);
        var toggle = UIBuilder.Toggle(rowTransform, text, isOn: false);
        toggle.GetComponent<UIRect>()!.Position = new Vector2(-SliderValueWidth, 0f);
        return toggle;
    }

    private static Slider VolumeRow(Transform page, int row)
    {
        var (slider, value) = SliderRow(page, row, "Master volume", "Everything the game plays", 0f, 1f);
        slider.KeyStep = 0.05f;
        // Set by hand because a slider reports changes and not its starting value. It starts at 0,
        // so a stored volume of 0 brings no event and the label must already read "0 %".
        value.Text = Percent(slider.Value);
        slider.ValueChanged += v => value.Text = Percent(v);
        return slider;
    }

    private static Slider SensitivityRow(Transform page, int row)
    {
        var (slider, value) = SliderRow(page, row, "Look sensitivity", "How far the view turns with the mouse or the right stick", MinSensitivity, MaxSensitivity);
        slider.KeyStep = 0.1f;
        // Here a component on the label follows the slider, in place of the listener the volume
        // row uses.
        value.SceneObject.AddComponent<MouseSensitivityValueLabel>().Slider = slider;
        return slider;
    }

    private static (Slider Slider, TextLabel Value) SliderRow(Transform page, int row, string text, string hint, float min, float max)
    {
        var rowTransform = Row(page, row, text, hint);
        var value = UIBuilder.Label(rowTransform, "", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        value.Align = TextAlign.Right;
        value.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(SliderValueWidth - 16f, 40f));
        // Starts at the minimum until the manager puts the stored setting in.
        var slider = UIBuilder.Slider(rowTransform, text, min, max, min);
        slider.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-SliderValueWidth, 0f), new Vector2(ControlWidth, 44f));
        return (slider, value);
    }

    /// <summary>A row of a page: the setting's name and a line on what it does at the left, a divider below.</summary>
    private static Transform Row(Transform page, int row, string text, string hint)
    {
        var rect = UIBuilder.Element(page, text + " Row");
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.Position = new Vector2(0f, row * RowHeight);
        // The anchors span the page's width, so a width of 0 means exactly as wide as the page.
        rect.Size = new Vector2(0f, RowHeight - 12f);
        var divider = UIBuilder.Box(rect.Transform, "Divider", UITheme.Line, 0f).GetComponent<UIRect>()!;
        // Hangs 6 below the row, in the middle of the gap: row 0 covers 0 to 84, its divider lies
        // at 90 and row 1 starts at 96.
        divider.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(Width - (2f * Padding), 1f));
        var label = UIBuilder.Label(rect.Transform, text, UITheme.BodySize, FontFace.SemiBold);
        label.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 1f), new Vector2(0f, 2f), new Vector2(520f, 34f));
        var hintLabel = UIBuilder.Label(rect.Transform, hint, UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        // Name and hint meet at the row's middle, 42: the name covers 10 to 44 and the hint 46 to
        // 76.
        hintLabel.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(0f, 4f), new Vector2(520f, 30f));
        return rect.Transform;
    }

    private static void AboutPage(Transform page)
    {
        var name = UIBuilder.Label(page, GameInfo.Title, UITheme.HeadingSize, FontFace.SemiBold);
        name.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 40f));
        var version = UIBuilder.Label(page, "", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        version.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 44f), new Vector2(400f, 34f));
        version.SceneObject.AddComponent<VersionLabel>();
        var madeWith = UIBuilder.Label(page, "Made with", UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        madeWith.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 110f), new Vector2(400f, 30f));
        for (int i = 0; i < Links.Count; i++)
        {
            var (caption, about, url) = Links[i];
            // "Made with" covers 110 to 140, so the first link starts 10 below it.
            float top = 150f + (i * (UITheme.ControlHeight + UITheme.Space));
            var button = UIBuilder.Button(page, caption);
            button.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, top), new Vector2(220f, UITheme.ControlHeight - 8f));
            button.SceneObject.AddComponent<GotoUrlButton>().Url = url;
            var aboutLabel = UIBuilder.Label(page, string.Create(CultureInfo.InvariantCulture, $"{about} — {url}"), UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
            aboutLabel.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(240f, top + 13f), new Vector2(760f, 30f));
        }
    }

    /// <summary>
    /// Rounds before formatting, with halves going to the even number: 0.45 gives "45 %" and 0.125,
    /// being 12.5, gives "12 %".
    /// </summary>
    private static string Percent(float value) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(value * 100f):0} %");
}
