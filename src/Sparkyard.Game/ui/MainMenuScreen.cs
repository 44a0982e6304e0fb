/*
 * Builds the main menu in code on a canvas of its own, laid out in units of a 1920×1080 canvas
 * with y running downwards. Build makes the shade, then the title, the column of map, Settings and
 * Quit buttons, the optional development row and the version label, and shows the view last. Map
 * and development buttons share one SceneLoadingActions on the canvas object, and the engine's
 * scene registry decides which of them can be pressed. The public position helpers repeat the
 * layout sums instead of reading the built controls, so a change to the layout must be made in
 * both.
 */
using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The main menu over its backdrop: the title, a button for each map (a map not in this build is
/// shown disabled, "coming soon"), Settings and Quit, the development scenes when asked for, and
/// the version in the corner.
/// </summary>
public static class MainMenuScreen
{
    public const float Left = 140f;
    /// <summary>
    /// The column runs from x = 140 to 640; the shade's width is derived from the same two values.
    /// </summary>
    public const float ColumnWidth = 500f;
    public const float ColumnTop = 420f;
    public const string ComingSoon = "coming soon";

    /// <summary>The development scenes the menu lists when the game runs for development, with their captions.</summary>
    public static IReadOnlyList<(string Scene, string Caption)> DevelopmentScenes { get; } =
    [
        (DevScenes.PlaygroundScene.Name, "Playground"),
        (DevScenes.ShowcaseScene.Name, "Showcase"),
        (DevScenes.UITestScene.Name, "UI test"),
    ];

    /// <summary>Top of the map button at <paramref name="index"/> in canvas units, for tests that click it.</summary>
    public static float MapButtonTop(int index) => ColumnTop + (index * (UITheme.ControlHeight + MenuColumn.Gap));

    /// <summary>Centre of the development button at <paramref name="index"/> in canvas units (1920×1080), for tests that click it.</summary>
    public static Vector2 DevelopmentButtonCentre(int index) => new(Left + (index * (DevButtonWidth + MenuColumn.Gap)) + (DevButtonWidth / 2f), 1080f - DevRowBottom - (UITheme.ControlHeight / 2f));

    /// <summary>Centre of the Settings button in canvas units (1920×1080), for tests that click it.</summary>
    public static Vector2 SettingsButtonCentre => new(Left + (ColumnWidth / 2f), MapButtonTop(MapTitles.Maps.Count) + SettingsGap + (UITheme.ControlHeight / 2f));

    private const float SettingsGap = 28f;
    /// <summary>
    /// Three buttons with gaps of 14 take 3 × 180 + 2 × 14 = 568 units, so the row ends at x = 708,
    /// within the 720 units the shade is sized for.
    /// </summary>
    private const float DevButtonWidth = 180f;
    private const float DevRowBottom = 56f;

    public static void Build(MainMenuOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var canvas = UIBuilder.Canvas("Main Menu");
        var actions = canvas.SceneObject.AddComponent<SceneLoadingActions>();
        var view = UIBuilder.View(canvas.Transform, "Main Menu Screen", modal: true, ViewAnimation.Fade);
        view.Duration = 0.6f;
        // Made before the other elements so that it lies behind them.
        var shadeImage = UIBuilder.Box(view.Transform, "Shade", new Color(0.01f, 0.012f, 0.02f, 0.7f), 0f);
        shadeImage.Sprite = EdgeFade.ToRight;
        shadeImage.PointerTarget = false;
        var shade = shadeImage.GetComponent<UIRect>()!;
        shade.IgnoreSafeMargins = true;
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(0f, 1f);
        shade.Pivot = new Vector2(0f, 0.5f);
        shade.Position = Vector2.Zero;
        // The width is divided by the sprite's solid share so that the solid part alone spans 140
        // + 500 + 80 = 720 units, with the fade beyond it. The zero height adds nothing to the
        // full height given by the anchors.
        shade.Size = new Vector2((Left + ColumnWidth + 80f) / EdgeFade.SolidShare, 0f);

        Title(view.Transform);
        // Starts at the canvas top, so the column's own offsets equal canvas y, as MapButtonTop
        // assumes.
        var content = UIBuilder.Element(view.Transform, "Menu").Place(Vector2.Zero, Vector2.Zero, new Vector2(Left, 0f), new Vector2(ColumnWidth, 1080f));
        var column = new MenuColumn(content.Transform, ColumnTop);
        var scenes = Engine.Current.Scenes;
        Button? first = null;
        foreach (var (scene, title) in MapTitles.Maps)
        {
            // Each pass has its own scene variable, so each handler loads its own map.
            var button = column.Add(title, () => actions.LoadScene(scene));
            button.Interactable = scenes.IsRegistered(scene);
            AlignCaptionLeft(button);
            if (!button.Interactable)
                Badge(button, ComingSoon);
            // A disabled button leaves this null, so the first map that can be played is kept and
            // later ones do not replace it.
            first ??= button.Interactable ? button : null;
        }
        // Adds to the gap the last button already left: 14 + 28 = 42 units above Settings.
        column.Space(SettingsGap);
        var settings = column.Add("Settings", () => UISystem.Of(Engine.Current).Events.Send(SettingsScreen.ShowEvent));
        AlignCaptionLeft(settings);
        var quit = column.Add("Quit", () => ApplicationLifetime.Of(Engine.Current).Quit());
        AlignCaptionLeft(quit);

        if (options.ShowDevelopmentScenes)
            DevelopmentRow(view.Transform, actions);
        Version(view.Transform);
        // With no playable map the selection starts on Settings, which is never disabled here.
        view.FirstSelected = first ?? settings;
        // Hidden at once first, so that Show fades the view in from nothing.
        view.Hide(animate: false);
        view.Show();
    }

    private static void Title(Transform parent)
    {
        var title = UIBuilder.Label(parent, "SPARKYARD", 112f, FontFace.SemiBold);
        // From top to bottom: title 170 to 300, rule 306 to 311, tagline 328 to 368, which leaves
        // 52 units above the column at 420.
        title.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(Left - 6f, 170f), new Vector2(900f, 130f));
        var rule = UIBuilder.Box(parent, "Rule", UITheme.Accent, 2f);
        rule.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(Left, 306f), new Vector2(96f, 5f));
        var tagline = UIBuilder.Label(parent, "Light it, stand back, and watch the sky.", 28f, FontFace.Regular, UITheme.TextMuted);
        tagline.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(Left, 328f), new Vector2(900f, 40f));
    }

    private static void AlignCaptionLeft(Button button)
    {
        // Run before Badge, which puts a second label under the same button that this search could
        // otherwise meet.
        var caption = button.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true)!;
        caption.Align = TextAlign.Left;
        caption.GetComponent<UIRect>()!.Stretch(28f, 0f, 28f, 0f);
    }

    private static void Badge(Button button, string text)
    {
        var badge = UIBuilder.Label(button.Transform, text, UITheme.SmallSize - 2f, FontFace.Regular, UITheme.TextDisabled);
        badge.Align = TextAlign.Right;
        // The same insets as the caption's, so title and badge share one row from opposite ends.
        badge.GetComponent<UIRect>()!.Stretch(28f, 0f, 28f, 0f);
    }

    private static void DevelopmentRow(Transform parent, SceneLoadingActions actions)
    {
        var heading = UIBuilder.Label(parent, "DEVELOPMENT", UITheme.SmallSize - 4f, FontFace.SemiBold, UITheme.TextMuted);
        // Anchored to the bottom left like the buttons, with its lower edge 10 units above their
        // tops.
        heading.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Left, -DevRowBottom - UITheme.ControlHeight - 10f), new Vector2(400f, 28f));
        for (int i = 0; i < DevelopmentScenes.Count; i++)
        {
            var (scene, caption) = DevelopmentScenes[i];
            var button = UIBuilder.Button(parent, caption);
            button.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(Left + (i * (DevButtonWidth + MenuColumn.Gap)), -DevRowBottom), new Vector2(DevButtonWidth, UITheme.ControlHeight));
            // An unregistered scene is only disabled here, without the badge a map gets.
            button.Interactable = Engine.Current.Scenes.IsRegistered(scene);
            button.Clicked += () => actions.LoadScene(scene);
        }
    }

    private static void Version(Transform parent)
    {
        var label = UIBuilder.Label(parent, "", UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        label.Align = TextAlign.Right;
        label.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.One, new Vector2(-48f, -36f), new Vector2(400f, 30f));
        label.SceneObject.AddComponent<VersionLabel>();
    }
}
