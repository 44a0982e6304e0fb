using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Makes interface elements in the shared look (<see cref="UITheme"/>) as scene objects under a
/// parent: canvases, panels, labels and every widget, wired to their parts. Each element comes
/// stretched over its parent unless said otherwise; place it with its <see cref="UIRect"/>.
/// </summary>
public static class UIBuilder
{
    /// <summary>A new canvas root in the active scene.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UIRect>().Stretch();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty element stretched over its parent.</summary>
    public static UIRect Element(Transform parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<UIRect>().Stretch();
    }

    /// <summary>A panel: rounded, with a fine outline and a soft shadow.</summary>
    public static Image Panel(Transform parent, string name)
    {
        var image = Element(parent, name).SceneObject.AddComponent<Image>();
        image.Color = UITheme.Panel;
        image.CornerRadius = UITheme.PanelRadius;
        image.OutlineColor = UITheme.Line;
        image.OutlineWidth = 1f;
        image.ShadowColor = UITheme.Shadow;
        image.ShadowSpread = 40f;
        image.ShadowDrop = 12f;
        return image;
    }

    /// <summary>A flat rounded rectangle in a colour.</summary>
    public static Image Box(Transform parent, string name, Color color, float radius = UITheme.Radius)
    {
        var image = Element(parent, name).SceneObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A text label.</summary>
    public static TextLabel Label(Transform parent, string text, float size = UITheme.BodySize, FontFace face = FontFace.Regular, Color? color = null)
    {
        var label = Element(parent, "Label").SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Face = face;
        label.Color = color ?? UITheme.Text;
        return label;
    }

    /// <summary>A button with a centred caption; a primary one wears the accent.</summary>
    public static Button Button(Transform parent, string text, bool primary = false)
    {
        var image = Box(parent, text, primary ? UITheme.Accent : UITheme.Surface);
        var obj = image.SceneObject;
        var button = obj.AddComponent<Button>();
        button.Target = image;
        button.Colors = primary ? UITheme.AccentStates : UITheme.SurfaceStates;
        var caption = Label(obj.Transform, text, UITheme.BodySize, FontFace.SemiBold, primary ? UITheme.OnAccent : UITheme.Text);
        caption.Align = TextAlign.Center;
        caption.GetComponent<UIRect>()!.Stretch(UITheme.Space * 2f, 0f, UITheme.Space * 2f, 0f);
        caption.SceneObject.AddComponent<DisabledText>().Owner = button;
        return button;
    }

    /// <summary>An on/off switch, 80×44.</summary>
    public static Toggle Toggle(Transform parent, string name, bool isOn)
    {
        var track = Box(parent, name, UITheme.Surface, 22f);
        track.GetComponent<UIRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(80f, 44f));
        var obj = track.SceneObject;
        var toggle = obj.AddComponent<Toggle>();
        toggle.Target = track;
        toggle.Colors = new StateColors(UITheme.SurfaceHover, UITheme.SurfaceRaised, UITheme.Surface, UITheme.SurfaceHover, UITheme.SurfaceDisabled);
        var on = Box(obj.Transform, "On", UITheme.Accent, 22f);
        on.PointerTarget = false;
        toggle.Checkmark = on;
        toggle.DisabledOpacity = 0.4f;
        // The knob runs along a track kept 6 in from the edges, so it sits inside the rounded ends.
        var knobTrack = Element(obj.Transform, "Knob Track").Stretch(6f, 6f, 6f, 6f);
        var knob = Box(knobTrack.Transform, "Knob", UITheme.Text, 16f);
        knob.PointerTarget = false;
        toggle.Knob = knob.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(32f, 32f));
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a thin track, the accent fill and a round handle.</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value)
    {
        var obj = Element(parent, name).SceneObject;
        // A clear graphic over the whole slider, so a press anywhere along it lands.
        var area = obj.AddComponent<Image>();
        area.Color = Color.Clear;
        var trackRect = Element(obj.Transform, "Track");
        trackRect.AnchorMin = new Vector2(0f, 0.5f);
        trackRect.AnchorMax = new Vector2(1f, 0.5f);
        trackRect.Size = new Vector2(-28f, 8f);
        var track = trackRect.SceneObject.AddComponent<Image>();
        track.Color = UITheme.Surface;
        track.CornerRadius = 4f;
        track.PointerTarget = false;
        var fill = Box(trackRect.Transform, "Fill", UITheme.Accent, 4f);
        fill.PointerTarget = false;
        var fillRect = fill.GetComponent<UIRect>()!;
        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(0f, 1f);
        fillRect.Size = Vector2.Zero;
        fillRect.Position = Vector2.Zero;
        fillRect.Pivot = Vector2.Zero;
        var handle = Box(trackRect.Transform, "Handle", UITheme.Text, 14f);
        handle.PointerTarget = false;
        handle.ShadowColor = UITheme.Shadow;
        handle.ShadowSpread = 8f;
        handle.ShadowDrop = 2f;
        handle.GetComponent<UIRect>()!.Place(new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 28f));
        var slider = obj.AddComponent<Slider>();
        slider.Target = handle;
        slider.Colors = new StateColors(UITheme.Text, Color.White, UITheme.Accent, UITheme.Text, UITheme.TextDisabled);
        slider.DisabledOpacity = 0.4f;
        slider.Track = trackRect;
        slider.Fill = fillRect;
        slider.Handle = handle.GetComponent<UIRect>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown showing its choice and a down arrow.</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options)
    {
        var image = Box(parent, name, UITheme.Surface);
        image.OutlineColor = UITheme.Line;
        image.OutlineWidth = 1f;
        var obj = image.SceneObject;
        var dropdown = obj.AddComponent<Dropdown>();
        dropdown.Target = image;
        dropdown.Colors = UITheme.SurfaceStates;
        var caption = Label(obj.Transform, "", UITheme.BodySize);
        caption.GetComponent<UIRect>()!.Stretch(UITheme.Space * 2.5f, 0f, UITheme.Space * 7f, 0f);
        caption.SceneObject.AddComponent<DisabledText>().Owner = dropdown;
        var arrow = Label(obj.Transform, "▼", UITheme.SmallSize - 6f, FontFace.Regular, UITheme.TextMuted);
        arrow.Align = TextAlign.Right;
        arrow.GetComponent<UIRect>()!.Stretch(0f, 0f, UITheme.Space * 2.5f, 0f);
        dropdown.Caption = caption;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A scroll view whose content is laid out by a new layout group of type <typeparamref name="T"/>.</summary>
    public static ScrollView ScrollView<T>(Transform parent, string name, Action<T>? configure = null) where T : LayoutGroup, new()
    {
        var viewport = Element(parent, name);
        viewport.ClipChildren = true;
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Element(viewport.Transform, "Content");
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.Position = Vector2.Zero;
        content.Size = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<T>();
        layout.FitHeight = true;
        configure?.Invoke(layout);
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A progress bar in the accent.</summary>
    public static ProgressBar ProgressBar(Transform parent, string name)
    {
        var bar = Element(parent, name).SceneObject.AddComponent<ProgressBar>();
        bar.Color = UITheme.Accent;
        bar.PointerTarget = false;
        return bar;
    }

    /// <summary>A view stretched over its parent.</summary>
    public static View View(Transform parent, string name, bool modal, ViewAnimation animation = ViewAnimation.Fade)
    {
        var view = Element(parent, name).SceneObject.AddComponent<View>();
        view.Modal = modal;
        view.Animation = animation;
        return view;
    }
}
