using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// Every widget of the interface toolkit in every state, over a dusk sky: buttons (normal, hover,
/// pressed, focused, disabled shown side by side, and live ones), toggles, sliders, dropdowns, a
/// scrolling grid that reorders by sibling index, a progress bar, the scene loader and a modal
/// dialog that Back closes. For trying the toolkit with mouse, keyboard, gamepad and touch, and
/// for the windowed smoke test, which reads the constants below.
/// </summary>
public static class UITestScene
{
    public const string Name = "UITest";

    /// <summary>The game event that opens the dialog.</summary>
    public const string ShowDialogEvent = "ShowDialog";

    private static readonly string[] s_cardNames = ["Buttons", "Settings", "Lists"];

    /// <summary>Left edge and top of the three cards, and their size, in canvas units.</summary>
    public const float CardsLeft = 96f;

    public const float CardsTop = 196f;

    public const float CardWidth = 552f;

    public const float CardHeight = 780f;

    public const float CardGap = 36f;

    public const float CardPadding = 32f;

    /// <summary>Centre of the live primary button ("Play") in canvas units: first row under the first card's heading.</summary>
    public static Vector2 PlayButtonCentre => new(CardsLeft + (CardWidth / 2f), CardsTop + CardPadding + UITestCards.HeadingHeight + UITestCards.RowGap + (UITheme.ControlHeight / 2f));

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(Name, _ => Build());
    }

    /// <summary>Builds the scene's camera, sky and interface into the scene being built.</summary>
    public static void Build()
    {
        var world = RenderWorld.Of(Engine.Current);
        world.Sky = SkyMaterial.Create(new Color(0.05f, 0.07f, 0.16f), new Color(0.03f, 0.03f, 0.04f), new Color(0.35f, 0.18f, 0.12f));
        world.AmbientIntensity = 0.3f;
        world.FogDensity = 0f;
        world.FogColor = null;
        // The camera hears the interface's clicks.
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
        camera.Transform.LocalEulerAngles = new Vector3(12f, 0f, 0f);
        camera.SceneObject.AddComponent<AudioListener>();

        var canvas = UIBuilder.Canvas("Interface");
        var screen = UIBuilder.View(canvas.Transform, "Widgets", modal: true);
        screen.Animation = ViewAnimation.None;
        var status = Header(screen.Transform);
        var echo = new UITestEcho(status);

        for (int i = 0; i < 3; i++)
        {
            var card = UIBuilder.Panel(screen.Transform, s_cardNames[i]);
            card.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(CardsLeft + (i * (CardWidth + CardGap)), CardsTop), new Vector2(CardWidth, CardHeight));
            var content = UIBuilder.Element(card.Transform, "Content").Stretch(CardPadding, CardPadding, CardPadding, CardPadding);
            switch (i)
            {
                case 0:
                    UITestCards.Buttons(content.Transform, echo);
                    break;
                case 1:
                    UITestCards.Settings(content.Transform, echo);
                    break;
                default:
                    UITestCards.Lists(content.Transform, echo);
                    break;
            }
        }
        Dialog(canvas.Transform, echo);
    }

    private static TextLabel Header(Transform parent)
    {
        var title = UIBuilder.Label(parent, "Interface toolkit", UITheme.TitleSize, FontFace.SemiBold);
        title.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(CardsLeft, 72f), new Vector2(900f, 60f));
        var hint = UIBuilder.Label(parent, "Mouse, touch, Tab and arrows to move, Enter to press, Esc for Back", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        hint.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(CardsLeft, 128f), new Vector2(1100f, 36f));
        var status = UIBuilder.Label(parent, "Point at something", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        status.Align = TextAlign.Right;
        status.GetComponent<UIRect>()!.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-CardsLeft, 128f), new Vector2(640f, 36f));
        return status;
    }

    private static void Dialog(Transform parent, UITestEcho echo)
    {
        var view = UIBuilder.View(parent, "Dialog", modal: true, ViewAnimation.SlideFromBottom);
        view.ShowOn.Add(ShowDialogEvent);
        view.HideOnBack = true;
        view.Duration = 0.25f;
        view.GetComponent<UIRect>()!.IgnoreSafeMargins = true;
        UIBuilder.Box(view.Transform, "Scrim", UITheme.Scrim, 0f);
        var panel = UIBuilder.Panel(view.Transform, "Dialog Panel");
        panel.GetComponent<UIRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 380f));
        var body = UIBuilder.Element(panel.Transform, "Body").Stretch(40f, 36f, 40f, 36f);
        var title = UIBuilder.Label(body.Transform, "Leave the yard?", UITheme.HeadingSize, FontFace.SemiBold);
        title.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(680f, 44f));
        var text = UIBuilder.Label(body.Transform, "This is a modal view: it frees the cursor, keeps Tab inside it, and Esc or the gamepad's B button sends Back, which closes it. Everything you placed stays where it is.", UITheme.BodySize, FontFace.Regular, UITheme.TextMuted);
        text.Wrap = true;
        text.VerticalAlign = TextVerticalAlign.Top;
        text.GetComponent<UIRect>()!.Place(Vector2.Zero, Vector2.Zero, new Vector2(0f, 64f), new Vector2(680f, 130f));
        var stay = UIBuilder.Button(body.Transform, "Stay");
        stay.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.One, new Vector2(-236f, 0f), new Vector2(200f, UITheme.ControlHeight));
        stay.Clicked += () => view.Hide();
        var leave = UIBuilder.Button(body.Transform, "Leave", primary: true);
        leave.GetComponent<UIRect>()!.Place(Vector2.One, Vector2.One, Vector2.Zero, new Vector2(200f, UITheme.ControlHeight));
        leave.Clicked += () =>
        {
            echo.Say("Leave pressed in the dialog");
            view.Hide();
        };
        view.FirstSelected = stay;
        view.Hide(animate: false);
    }
}
