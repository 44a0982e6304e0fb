using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>The in-game menu: a dimmed, paused world behind a small panel with Resume, Restart map, Settings, Main menu and Quit.</summary>
public static class IngameMenuScreen
{
    public const float Width = 520f;
    public const float Padding = 40f;

    private const float TitleHeight = 100f;
    private const int ButtonCount = 5;

    /// <summary>The panel's height in canvas units.</summary>
    public static float Height => (2f * Padding) + TitleHeight + (ButtonCount * UITheme.ControlHeight) + ((ButtonCount - 1) * MenuColumn.Gap) + ExtraGap;

    /// <summary>Centre of the Resume button in canvas units (1920×1080), for tests that look for it.</summary>
    public static System.Numerics.Vector2 ResumeButtonCentre => new(960f, 540f - (Height / 2f) + Padding + TitleHeight + (UITheme.ControlHeight / 2f));

    private const float ExtraGap = 24f;

    /// <summary>The menu's view under <paramref name="parent"/>, hidden, its buttons bound to <paramref name="actions"/>.</summary>
    public static View Build(Transform parent, SceneLoadingActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var view = UIBuilder.View(parent, "Ingame Menu", modal: true, ViewAnimation.Fade);
        view.HideOnBack = true;
        view.Duration = 0.18f;
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", UITheme.Scrim, 0f);

        float height = Height;
        var panel = UIBuilder.Panel(view.Transform, "Ingame Menu Panel");
        panel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, height));
        var body = UIBuilder.Element(panel.Transform, "Body").Stretch(Padding, Padding, Padding, Padding);

        var title = UIBuilder.Label(body.Transform, "Paused", UITheme.TitleSize, FontFace.SemiBold);
        title.Align = TextAlign.Center;
        title.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(Width - (2f * Padding), 52f));
        var place = UIBuilder.Label(body.Transform, "", UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        place.Align = TextAlign.Center;
        place.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 54f), new Vector2(Width - (2f * Padding), 30f));
        view.Shown += () => place.Text = MapTitles.Of(Engine.Current.Scenes.ActiveSceneName);

        var column = new MenuColumn(body.Transform, TitleHeight);
        var resume = column.Add("Resume", () => view.Hide(), primary: true);
        column.Add("Restart map", () => Leave(view, actions.RestartCurrentMap));
        column.Add("Settings", () => UISystem.Of(Engine.Current).Events.Send(SettingsScreen.ShowEvent));
        column.Space(ExtraGap);
        column.Add("Main menu", () => Leave(view, actions.LoadMainMenu));
        column.Add("Quit", () => ApplicationLifetime.Of(Engine.Current).Quit());
        view.FirstSelected = resume;
        view.Hide(animate: false);
        return view;
    }

    // The menu closes before the scene goes, so the clock runs again for the next one.
    private static void Leave(View view, Action load)
    {
        view.Hide(animate: false);
        load();
    }
}
