/*
 * Fills the three cards of a widget test screen, with buttons and an image, settings controls, and
 * a scrolling list with actions and a loader. UITestScene.Build calls one public method per card
 * with that card's content transform and one shared UITestEcho, to which the widgets' handlers
 * write their status text. Each method turns its transform into a vertical stack, then adds rows
 * whose heights come from the small sizing helpers at the end. The cards are linked by a static
 * reference to the volume slider, which Settings stores and a button in Lists uses when clicked.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.DevScenes;

/// <summary>The three cards of the UI test scene, each a vertical stack of widgets.</summary>
public static class UITestCards
{
    /// <summary>
    /// Public along with RowGap because UITestScene.PlayButtonCentre adds them up to locate Play:
    /// 196 + 32 + 40 + 16 = 284, plus half a control height. Putting a row above Play or resizing
    /// the heading without them moves the button off that point.
    /// </summary>
    public const float HeadingHeight = 40f;
    public const float RowGap = 16f;
    private const float LabelWidth = 220f;

    private static readonly string[] s_resolutions =
    [
        "3840x2160", "2560x1440", "1920x1200", "1920x1080", "1680x1050", "1600x900",
        "1440x900", "1366x768", "1280x800", "1280x720", "1024x768", "800x600",
    ];

    public static void Buttons(Transform parent, UITestEcho echo)
    {
        var stack = Stack(parent);
        Heading(stack, "Buttons and images");
        int clicks = 0;
        var play = Row(UIBuilder.Button(stack, "Play", primary: true), UITheme.ControlHeight);
        // The holes are evaluated left to right, so the count is already raised when the plural is
        // chosen: the first click reads "1 time", the second "2 times".
        play.Clicked += () => echo.Say(string.Create(CultureInfo.InvariantCulture, $"Play clicked {++clicks} time{(clicks == 1 ? "" : "s")}"));
        Echo(play, echo);
        var normal = Row(UIBuilder.Button(stack, "Normal"), UITheme.ControlHeight);
        Echo(normal, echo);
        Row(UIBuilder.Button(stack, "Hover"), UITheme.ControlHeight).PreviewState = SelectionState.Highlighted;
        Row(UIBuilder.Button(stack, "Pressed"), UITheme.ControlHeight).PreviewState = SelectionState.Pressed;
        Row(UIBuilder.Button(stack, "Focused"), UITheme.ControlHeight).PreviewState = SelectionState.Selected;
        Row(UIBuilder.Button(stack, "Disabled"), UITheme.ControlHeight).Interactable = false;
        var note = UIBuilder.Label(stack, "Hover, Pressed and Focused are held in their state to compare; the others are live.", UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        note.Wrap = true;
        note.VerticalAlign = TextVerticalAlign.Top;
        Row(note, 56f);

        // A sliced sprite: the corners of the picture keep their shape however wide the panel is.
        var frame = Row(UIBuilder.Element(stack, "Nine-slice"), 88f).SceneObject.AddComponent<Image>();
        // Borders of 32 texels on a 96-texel picture leave a 32-texel middle to stretch.
        frame.Sprite = new Sprite(UITestFrameTexture.Create()) { Border = (UITestFrameTexture.Border, UITestFrameTexture.Border, UITestFrameTexture.Border, UITestFrameTexture.Border) };
        frame.TexelsPerUnit = 2f;
        frame.PointerTarget = false;
        var caption = UIBuilder.Label(frame.Transform, "Nine-slice image", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        caption.Align = TextAlign.Center;
    }

    public static void Settings(Transform parent, UITestEcho echo)
    {
        var stack = Stack(parent);
        Heading(stack, "Settings");
        var blur = UIBuilder.Toggle(Labelled(stack, "Motion blur"), "Motion blur", isOn: true);
        blur.ValueChanged += on => echo.Say(on ? "Motion blur on" : "Motion blur off");
        var subtitles = UIBuilder.Toggle(Labelled(stack, "Subtitles"), "Subtitles", isOn: false);
        subtitles.ValueChanged += on => echo.Say(on ? "Subtitles on" : "Subtitles off");
        UIBuilder.Toggle(Labelled(stack, "Locked"), "Locked", isOn: true).Interactable = false;

        var volumeRow = Labelled(stack, "Volume");
        // This text must agree with the slider's starting 0.8, since the label is rewritten only
        // when the slider reports a change.
        var value = UIBuilder.Label(volumeRow, "80 %", UITheme.BodySize, FontFace.SemiBold);
        value.Align = TextAlign.Right;
        value.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(72f, 40f));
        var volume = UIBuilder.Slider(volumeRow, "Volume", 0f, 1f, 0.8f);
        // The offset of 88 is the 72-wide value label plus a gap of 16. Together 180 + 16 + 72 =
        // 268, the width of the other controls in this card.
        volume.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-88f, 0f), new Vector2(180f, 44f));
        volume.ValueChanged += v =>
        {
            // Rounds to whole percent, so 0.456 shows as "46 %".
            value.Text = string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f)} %");
            echo.Say("Volume changed");
        };
        Volume = volume;
        var sensitivity = UIBuilder.Slider(Labelled(stack, "Sensitivity"), "Sensitivity", 0.1f, 3f, 1.2f);
        sensitivity.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(268f, 44f));
        sensitivity.Interactable = false;

        var quality = Field(UIBuilder.Dropdown(Labelled(stack, "Quality"), "Quality", ["Low", "Medium", "High", "Ultra"]));
        // Set before the handler is attached, so choosing "High" at build time writes nothing to
        // the status line.
        quality.Value = 2;
        quality.ValueChanged += i => echo.Say($"Quality: {quality.Options[i]}");
        var resolution = Field(UIBuilder.Dropdown(Labelled(stack, "Resolution"), "Resolution", s_resolutions));
        // Index 9 counts from zero and selects "1280x720"; reordering the list changes the
        // starting choice.
        resolution.SetValueWithoutNotify(9);
        resolution.ValueChanged += i => echo.Say($"Resolution: {resolution.Options[i]}");
        Field(UIBuilder.Dropdown(Labelled(stack, "Language"), "Language", ["English"])).Interactable = false;
    }

    public static void Lists(Transform parent, UITestEcho echo)
    {
        var stack = Stack(parent);
        Heading(stack, "Lists");
        var grid = UIBuilder.ScrollView<GridLayout>(stack, "Grid", g =>
        {
            // Three columns fit exactly: 3 × 150 + 2 × 12 + 14 of padding = 488, the card's 552
            // less 32 on either side. Wider cells or gaps would no longer leave room for three.
            g.CellSize = new Vector2(150f, 96f);
            g.Spacing = new Vector2(12f, 12f);
            g.Center = true;
            // Room round the cells for the focus ring, which the view clips; the bar sits in the right one.
            g.Padding = new Insets(0f, 8f, 14f, 8f);
        });
        Row(grid.GetComponent<UIRect>()!, 312f);
        for (int i = 1; i <= 30; i++)
        {
            Echo(UIBuilder.Button(grid.Content!.Transform, string.Create(CultureInfo.InvariantCulture, $"Item {i:00}")), echo);
        }

        var actions = Row(UIBuilder.Element(stack, "Actions"), UITheme.ControlHeight).SceneObject.AddComponent<HorizontalLayout>();
        actions.Spacing = RowGap;
        // Two buttons of 236 and the gap of 16 fill the 488-wide row.
        var reverse = Width(UIBuilder.Button(actions.Transform, "Reverse order"), 236f);
        reverse.Clicked += () =>
        {
            var content = grid.Content!.Transform;
            // Each pass moves the last child to position i, behind those already placed: A B C D
            // becomes D A B C, then D C A B, then D C B A. A second press restores the order.
            for (int i = 0; i < content.ChildCount; i++)
                content.GetChild(content.ChildCount - 1).SiblingIndex = i;
            echo.Say("Grid reordered by sibling index");
        };
        var dialog = Width(UIBuilder.Button(actions.Transform, "Open dialog", primary: true), 236f);
        // Sent as an event because the dialog is built after the cards and lists this event in its
        // ShowOn, so no reference to it is needed here.
        dialog.Clicked += () => UISystem.Of(dialog.Engine).Events.Send(UITestScene.ShowDialogEvent);

        var quiet = Row(UIBuilder.Button(stack, "Volume to 50 % without notifying"), UITheme.ControlHeight);
        quiet.Clicked += () =>
        {
            // Skips ValueChanged, the only place that rewrites the percentage label. Does nothing
            // to a slider if Settings has not run.
            Volume?.SetValueWithoutNotify(0.5f);
            echo.Say("Slider set quietly: its label kept the old value");
        };

        var caption = Row(UIBuilder.Label(stack, "Progress bar", UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted), 28f);
        var bar = Row(UIBuilder.ProgressBar(stack, "Progress"), 12f);
        var loader = Row(UIBuilder.Button(stack, "Load the playground"), UITheme.ControlHeight);
        var sceneLoader = loader.SceneObject.AddComponent<SceneLoader>();
        sceneLoader.SceneName = PlaygroundScene.Name;
        sceneLoader.ProgressText = "Loading the playground…";
        sceneLoader.ProgressLabel = caption;
        var sweep = loader.SceneObject.AddComponent<UITestProgressSweep>();
        sweep.Bar = bar;
        loader.Clicked += () =>
        {
            // The sweep writes the bar's value every frame, so it has to stop before the loader is
            // given the same bar, or the two would overwrite each other.
            sweep.Enabled = false;
            sceneLoader.ProgressBar = bar;
            sceneLoader.LoadSceneAsync();
        };
    }

    /// <summary>
    /// Set by Settings and read only at click time, so the order in which the cards are built does
    /// not matter. Building the scene again replaces it with the new slider.
    /// </summary>
    private static Slider? Volume { get; set; }

    /// <summary>
    /// Adds the layout to the given transform itself and returns that same transform, so call it
    /// once per card.
    /// </summary>
    private static Transform Stack(Transform parent)
    {
        var layout = parent.SceneObject.AddComponent<VerticalLayout>();
        layout.Spacing = RowGap;
        return parent;
    }

    private static void Heading(Transform stack, string text) =>
        Row(UIBuilder.Label(stack, text, UITheme.HeadingSize, FontFace.SemiBold), HeadingHeight);

    /// <summary>A row with a label on the left; the control goes on the right of the returned row.</summary>
    private static Transform Labelled(Transform stack, string label)
    {
        var row = Row(UIBuilder.Element(stack, label), UITheme.ControlHeight);
        var text = UIBuilder.Label(row.Transform, label);
        // The label's 220 and a control's 268 add up to the 488 of the row, so widening either
        // makes them overlap.
        text.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(LabelWidth, 40f));
        return row.Transform;
    }

    private static Dropdown Field(Dropdown dropdown)
    {
        dropdown.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(268f, UITheme.ControlHeight));
        return dropdown;
    }

    /// <summary>
    /// Fixes only the height; the width of 0 is left for the vertical stack to settle. Accepts a
    /// UIRect itself or a component with one beside it, and returns its argument so calls can be
    /// chained.
    /// </summary>
    private static T Row<T>(T component, float height) where T : Component
    {
        var rect = component as UIRect ?? component.GetComponent<UIRect>()!;
        rect.Size = new Vector2(0f, height);
        return component;
    }

    /// <summary>
    /// The counterpart of Row for children of a horizontal layout: the width is fixed and the
    /// height left at 0.
    /// </summary>
    private static T Width<T>(T component, float width) where T : Component
    {
        component.GetComponent<UIRect>()!.Size = new Vector2(width, 0f);
        return component;
    }

    private static void Echo(Button button, UITestEcho echo) =>
        button.SceneObject.AddComponent<UITestPointerEcho>().Echo = echo;
}
