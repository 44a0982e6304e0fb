/*
 * Builds the loading screen's canvas in one call and hands its changing parts to two components.
 * Build lays out the background, a shade along the bottom, the heading, the bar and the
 * percentage. It then creates a separate object whose SceneLoader receives the bar, the label and
 * the minimum time, and whose SceneLoadingBehavior receives the background image and its sprites.
 * The scene to load has to be chosen before Build runs, because the heading reads its name once.
 */
using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>The loading screen: a full-screen picture, the name of the place being loaded, and a progress bar with its percentage.</summary>
public static class LoadingScreen
{
    public const float BarWidth = 720f;

    /// <summary>The screen stays this long at the least, so a quick load reads as a screen and not a flicker.</summary>
    public const float MinimumSeconds = 1.2f;

    public static void Build()
    {
        var canvas = UIBuilder.Canvas("Loading Screen");
        var background = UIBuilder.Element(canvas.Transform, "Background").SceneObject.AddComponent<Image>();
        background.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        background.Color = Color.White;
        background.PointerTarget = false;
        var shadeImage = UIBuilder.Box(canvas.Transform, "Shade", new Color(0f, 0f, 0f, 0.7f), 0f);
        shadeImage.Sprite = EdgeFade.ToTop;
        shadeImage.PointerTarget = false;
        var shade = shadeImage.GetComponent<UIRect>()!;
        shade.IgnoreSafeMargins = true;
        shade.AnchorMin = Vector2.Zero;
        shade.AnchorMax = new Vector2(1f, 0f);
        shade.Pivot = new Vector2(0.5f, 1f);
        // Anchored to the top edge with its pivot at the bottom, the shade ends at 1080 and grows
        // upwards from there.
        shade.Position = new Vector2(0f, 1080f);
        // The division makes the SolidShare part of the height measure 300 units, enough for the
        // heading, whose top lies 170 + 64 = 234 units above the bottom.
        shade.Size = new Vector2(0f, 300f / EdgeFade.SolidShare);

        var heading = UIBuilder.Label(canvas.Transform, MapTitles.Of(SceneLoadingManager.GetSceneNameToLoad()), UITheme.TitleSize + 8f, FontFace.SemiBold);
        heading.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, -170f), new Vector2(1200f, 64f));
        var bar = UIBuilder.ProgressBar(canvas.Transform, "Progress");
        // Negative offsets count up from the bottom edge: the bar fills 120 to 128, above the
        // percentage, which ends at 72 + 32 = 104.
        bar.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, -120f), new Vector2(BarWidth, 8f));
        var percent = UIBuilder.Label(canvas.Transform, "", UITheme.SmallSize, FontFace.Regular, UITheme.TextMuted);
        percent.GetComponent<UIRect>()!.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(140f, -72f), new Vector2(BarWidth, 32f));

        var loaderObject = new SceneObject("Scene Loader");
        var loader = loaderObject.AddComponent<SceneLoader>();
        loader.ProgressBar = bar;
        loader.ProgressLabel = percent;
        loader.MinimumSeconds = MinimumSeconds;
        var behavior = loaderObject.AddComponent<SceneLoadingBehavior>();
        behavior.BackgroundImage = background;
        behavior.BackgroundSprites = [.. LoadingPictures.Of(Engine.Current).Sprites];
    }
}
