using System.Runtime.InteropServices;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// The interface of one frame as screen-space commands in drawing order (later on top), with the
/// clip rectangles they refer to. Refilled every frame; the lists keep their capacity, so a steady
/// interface allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawCommand> _commands = [];
    private readonly List<ScreenBox> _clips = [];
    private readonly List<int> _clipStack = [];

    /// <summary>How text is measured for the backend that draws this list.</summary>
    public ITextMeasurer Measurer { get; set; } = FixedAdvanceTextMeasurer.Instance;

    /// <summary>The commands in drawing order.</summary>
    public ReadOnlySpan<UIDrawCommand> Commands => CollectionsMarshal.AsSpan(_commands);

    /// <summary>The clip rectangles in pixels, each already cut to the one it was pushed inside.</summary>
    public ReadOnlySpan<ScreenBox> Clips => CollectionsMarshal.AsSpan(_clips);

    /// <summary>The clip that new commands get, or −1.</summary>
    public int CurrentClip => _clipStack.Count == 0 ? -1 : _clipStack[^1];

    /// <summary>Empties the list for a new frame.</summary>
    public void Clear()
    {
        _commands.Clear();
        _clips.Clear();
        _clipStack.Clear();
    }

    /// <summary>Clips what follows to a rectangle (inside any clip already in force) until <see cref="PopClip"/>.</summary>
    public void PushClip(ScreenBox rect)
    {
        if (CurrentClip >= 0)
            rect = rect.Intersect(_clips[CurrentClip]);
        _clips.Add(rect);
        _clipStack.Add(_clips.Count - 1);
    }

    /// <summary>Ends the innermost clip.</summary>
    public void PopClip()
    {
        if (_clipStack.Count > 0)
            _clipStack.RemoveAt(_clipStack.Count - 1);
    }

    /// <summary>A filled rectangle with rounded corners.</summary>
    public void AddRect(ScreenBox rect, Color color, float radius = 0f)
    {
        if (!rect.IsEmpty && color.A > 0f)
            _commands.Add(new UIDrawCommand { Kind = UIDrawKind.Rect, Rect = rect, Color = color, Radius = radius, Clip = CurrentClip });
    }

    /// <summary>The outline of a rounded rectangle, drawn inside its edge.</summary>
    public void AddOutline(ScreenBox rect, Color color, float thickness, float radius = 0f)
    {
        if (!rect.IsEmpty && color.A > 0f && thickness > 0f)
            _commands.Add(new UIDrawCommand { Kind = UIDrawKind.Rect, Rect = rect, Color = color, Radius = radius, Thickness = thickness, Clip = CurrentClip });
    }

    /// <summary>A soft shadow that fades out over <paramref name="spread"/> pixels around a rounded rectangle.</summary>
    public void AddShadow(ScreenBox rect, Color color, float spread, float radius = 0f)
    {
        if (!rect.IsEmpty && color.A > 0f && spread > 0f)
            _commands.Add(new UIDrawCommand { Kind = UIDrawKind.Shadow, Rect = rect, Color = color, Radius = radius, Thickness = spread, Clip = CurrentClip });
    }

    /// <summary>A sprite tinted by a colour; sliced sprites keep borders of <paramref name="borderScale"/> pixels per texel.</summary>
    public void AddSprite(ScreenBox rect, Sprite sprite, Color tint, float borderScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!rect.IsEmpty && tint.A > 0f)
            _commands.Add(new UIDrawCommand { Kind = UIDrawKind.Sprite, Rect = rect, Sprite = sprite, Color = tint, BorderScale = borderScale, Clip = CurrentClip });
    }

    /// <summary>One line of text: <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>, its line box's top-left at the rectangle's.</summary>
    public void AddText(ScreenBox rect, string text, int start, int length, FontFace face, float size, Color color)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (length > 0 && color.A > 0f && size > 0f)
            _commands.Add(new UIDrawCommand { Kind = UIDrawKind.Text, Rect = rect, Text = text, Start = start, Length = length, Face = face, FontSize = size, Color = color, Clip = CurrentClip });
    }
}
