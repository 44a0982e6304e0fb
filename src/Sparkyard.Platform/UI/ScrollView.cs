using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// A window onto taller content: the wheel, a drag with the mouse or a finger, and keyboard
/// navigation to an element out of sight scroll it. It clips its content and shows a thin bar
/// while there is more to see. Drags keep moving a little after a flick.
/// </summary>
public sealed class ScrollView : Graphic, IScrollHandler, IDragHandler
{
    private const float WheelStep = 96f;
    private const float RevealMargin = 8f;
    private float _scroll;
    private float _velocity;
    private bool _dragging;

    /// <summary>A scroll view is a pointer target everywhere inside, so drags between items scroll too.</summary>
    public ScrollView() => Color = Color.Clear;

    /// <summary>The element that moves; laid out from the top of the view, usually with a layout group that fits its height.</summary>
    public UIRect? Content { get; set; }

    /// <summary>How far the content is scrolled, in canvas units (0 at the top).</summary>
    public float Scroll
    {
        get => _scroll;
        set => _scroll = Math.Clamp(value, 0f, MaxScroll);
    }

    /// <summary>How far the content can scroll at the last layout.</summary>
    public float MaxScroll { get; private set; }

    /// <inheritdoc/>
    public bool OnScroll(float notches)
    {
        if (MaxScroll <= 0f)
            return false;
        Scroll -= notches * WheelStep;
        _velocity = 0f;
        return true;
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData)
    {
        _dragging = true;
        OnDrag(eventData);
    }

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        float delta = eventData.Delta.Y / Math.Max(1e-3f, eventData.Scale);
        Scroll -= delta;
        // Seconds are not known here; the flick speed is per frame, decayed per frame below.
        _velocity = -delta;
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Scrolls just enough to show a rectangle of the content (canvas units), with room for its focus ring.</summary>
    public void Reveal(ScreenBox rect)
    {
        if (Rect is not { } view)
            return;
        rect = rect.Inset(-RevealMargin);
        var viewRect = view.Rect;
        if (rect.Y < viewRect.Y)
            Scroll -= viewRect.Y - rect.Y;
        else if (rect.Bottom > viewRect.Bottom)
            Scroll += rect.Bottom - viewRect.Bottom;
    }

    /// <summary>Before the content is laid out: moves it by the scroll.</summary>
    internal void BeforeContent()
    {
        if (!_dragging && MathF.Abs(_velocity) > 0.05f)
        {
            Scroll += _velocity;
            _velocity *= 0.9f;
        }
        if (Content is { IsDestroyed: false } content)
            content.VisualOffset = new Vector2(0f, -_scroll);
    }

    /// <summary>After it was laid out: how far it can scroll now.</summary>
    internal void AfterContent()
    {
        if (Rect is not { } view || Content is not { IsDestroyed: false } content)
            return;
        float height = content.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } group ? group.ContentSize.Y : content.Rect.Height;
        MaxScroll = Math.Max(0f, height - view.Rect.Height);
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
    }

    /// <inheritdoc/>
    protected internal override void Paint(UIPainter painter)
    {
        if (Rect is not { } view)
            return;
        painter.List.AddRect(view.ScreenRect, painter.Fade(Color));
    }

    /// <summary>The scroll bar, over the content.</summary>
    internal void PaintBar(UIPainter painter)
    {
        if (Rect is not { } view || MaxScroll <= 0f)
            return;
        var rect = view.ScreenRect;
        float s = painter.Scale;
        float total = view.Rect.Height + MaxScroll;
        float thumb = Math.Max(32f * s, rect.Height * (view.Rect.Height / total));
        float y = rect.Y + ((rect.Height - thumb) * (_scroll / MaxScroll));
        painter.List.AddRect(new ScreenBox(rect.Right - (6f * s), y, 4f * s, thumb), painter.Fade(UITheme.TextMuted.WithAlpha(0.55f)), 2f * s);
    }
}
