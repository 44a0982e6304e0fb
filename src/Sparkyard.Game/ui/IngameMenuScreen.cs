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

    /// <summary>The menu's view under <paramref name="parent"/>, hidden, its buttons bound to <paramref name="actions"/>.</summary>
    public static View Build(Transform parent, SceneLoadingActions actions)
    {
        ArgumentNullException.ThrowIfNull(actions);
        var view = UIBuilder.View(parent, "Ingame Menu", modal: true, ViewAnimation.Fade);
        view.HideOnBack = true;
        view.Duration = 0.18f;
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", UITheme.Scrim, 0f);

        const float titleHeight = 100f;
        const int buttons = 5;
        float height = (2f * Padding) + titleHeight + (buttons * UITheme.ControlHeight) + ((buttons - 1) * MenuColumn.Gap) + 24f;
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

        var column = new MenuColumn(body.Transform, titleHeight);
        var resume = column.Add("Resume", () => view.Hide(), primary: true);
        column.Add("Restart map", () => Leave(view, actions.RestartCurrentMap));
        column.Add("Settings", () => UISystem.Of(Engine.Current).Events.Send(SettingsPanel.ShowEvent));
        column.Space(24f);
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
