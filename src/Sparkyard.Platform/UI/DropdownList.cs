/*
 * Lays out, steers and paints the open option list of one dropdown. Layout sets the scale and
 * bounds in pixels that hit testing, scrolling and painting all read, so it has to run before
 * them. Pointer input and keyboard or gamepad steps share the scroll offset and the highlight. A
 * tap and a submit both end in Choose, which closes the list through its owner and then sets the
 * owner's value.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// The open list of a dropdown, above every canvas: below its dropdown, or above it when the screen
/// ends first. It takes all pointer input while open: a tap on a row picks it, a drag or the wheel
/// scrolls, a press elsewhere closes the list. Up and down move the highlight, submit picks, Back closes.
/// </summary>
internal sealed class DropdownList
{
    private const float Gap = 6f;
    private const float Inset = 6f;
    private const float DragThreshold = 8f;

    /// <summary>
    /// Pixels the rows are shifted up, from 0 to MaxScroll.
    /// </summary>
    private float _scroll;
    private int _highlight;
    /// <summary>
    /// Row the current press began on; −1 means no row is held, and Pointer then treats movement as
    /// hovering.
    /// </summary>
    private int _pressedRow = -1;
    private Vector2 _pressAt;
    private bool _dragging;

    public DropdownList(Dropdown owner)
    {
        Owner = owner;
        // A value of −1 (nothing chosen) starts the highlight on the first row.
        _highlight = Math.Max(0, owner.Value);
    }

    public Dropdown Owner { get; }

    /// <summary>The list's rectangle in pixels at the last layout.</summary>
    public ScreenBox Bounds { get; private set; }

    private float Scale { get; set; } = 1f;

    private float Row => Owner.RowHeight * Scale;

    /// <summary>
    /// Content height less the visible height, never negative: 10 rows of 56 with 6 showing at
    /// scale 1 give 560 − (348 − 12) = 224.
    /// </summary>
    private float MaxScroll => Math.Max(0f, (Owner.Options.Count * Row) - (Bounds.Height - (2f * Inset * Scale)));

    /// <summary>Places the list for the dropdown's rectangle and the screen; keeps the highlight in view the first time.</summary>
    public void Layout(float screenHeight, bool reveal)
    {
        Scale = Owner.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        var anchor = Owner.GetComponent<UIRect>()?.ScreenRect ?? default;
        // The inner Max keeps the upper bound at 1 or more, since Math.Clamp throws when its
        // minimum exceeds its maximum.
        int rows = Math.Clamp(Owner.Options.Count, 1, Math.Max(1, Owner.VisibleRows));
        float height = (rows * Row) + (2f * Inset * Scale);
        float below = anchor.Bottom + (Gap * Scale);
        // Goes above only when below overflows and above fits. On a 1080 screen with the anchor
        // from 900 to 956 and a height of 348, below would end at 1310, so y is 900 − 6 − 348 =
        // 546.
        float y = below + height <= screenHeight || anchor.Y - (Gap * Scale) - height < 0f ? below : anchor.Y - (Gap * Scale) - height;
        Bounds = new ScreenBox(anchor.X, y, anchor.Width, height);
        if (reveal)
            Reveal(_highlight);
        _scroll = Math.Clamp(_scroll, 0f, MaxScroll);
    }

    public void Pointer(Vector2 position, bool pressed, bool down, bool released)
    {
        if (pressed)
        {
            if (!Bounds.Contains(position))
            {
                Owner.Close();
                return;
            }
            _pressAt = position;
            _pressedRow = RowAt(position);
            _dragging = false;
        }
        // Without a held row the pointer only moves the highlight; a gap or outside position
        // leaves it where it was.
        if (_pressedRow < 0 && !pressed)
        {
            if (Bounds.Contains(position) && RowAt(position) is int hover and >= 0)
                _highlight = hover;
            return;
        }
        if (down && !_dragging && MathF.Abs(position.Y - _pressAt.Y) > DragThreshold * Scale)
            _dragging = true;
        if (_dragging)
        {
            // Moving the reference point along each time makes the difference a per-call step, so
            // the rows follow the pointer.
            _scroll = Math.Clamp(_scroll - (position.Y - _pressAt.Y), 0f, MaxScroll);
            _pressAt = position;
        }
        if (released)
        {
            // Only an undragged release on the row that was pressed counts as a pick.
            int row = RowAt(position);
            if (!_dragging && row >= 0 && row == _pressedRow)
                Choose(row);
            _pressedRow = -1;
            _dragging = false;
        }
    }

    public void Scroll(float notches) => _scroll = Math.Clamp(_scroll - (notches * Row), 0f, MaxScroll);

    /// <summary>Keyboard and gamepad: moves the highlight.</summary>
    public void Navigate(NavigationDirection direction)
    {
        if (direction == NavigationDirection.Up)
            _highlight = Math.Max(0, _highlight - 1);
        else if (direction == NavigationDirection.Down)
            _highlight = Math.Min(Owner.Options.Count - 1, _highlight + 1);
        Reveal(_highlight);
    }

    public void Submit() => Choose(_highlight);

    public void Paint(UIPainter painter)
    {
        var list = painter.List;
        float s = Scale;
        var bounds = Bounds;
        list.AddShadow(bounds.Offset(new Vector2(0f, 8f * s)), UITheme.Shadow, 24f * s, UITheme.Radius * s);
        list.AddRect(bounds, UITheme.Surface, UITheme.Radius * s);
        list.AddOutline(bounds, UITheme.Line, 1f * s, UITheme.Radius * s);
        var inner = bounds.Inset(Inset * s);
        // Cuts off rows that are partly scrolled out; must be matched by the PopClip after the
        // loop.
        list.PushClip(inner);
        var options = Owner.Options;
        float size = UITheme.BodySize * s;
        float lineHeight = list.Measurer.LineHeight(FontFace.Regular, size);
        for (int i = 0; i < options.Count; i++)
        {
            var row = new ScreenBox(inner.X, inner.Y + (i * Row) - _scroll, inner.Width, Row);
            if (row.Bottom < inner.Y || row.Y > inner.Bottom)
                continue;
            bool chosen = i == Owner.Value;
            if (i == _highlight)
                list.AddRect(row, UITheme.SurfaceHover, (UITheme.Radius - Inset) * s);
            var face = chosen ? FontFace.SemiBold : FontFace.Regular;
            var text = options[i];
            float textY = row.Y + ((row.Height - lineHeight) / 2f);
            float padding = 16f * s;
            // Three paddings are held back: one left of the text, two on the right for the check
            // mark.
            float width = Math.Min(list.Measurer.Width(face, size, text), row.Width - (3f * padding));
            list.AddText(new ScreenBox(row.X + padding, textY, width, lineHeight), text, 0, text.Length, face, size, chosen ? UITheme.Accent : UITheme.Text);
            if (chosen)
            {
                const string check = "✓";
                float checkWidth = list.Measurer.Width(FontFace.SemiBold, size, check);
                list.AddText(new ScreenBox(row.Right - padding - checkWidth, textY, checkWidth, lineHeight), check, 0, 1, FontFace.SemiBold, size, UITheme.Accent);
            }
        }
        list.PopClip();
        // Drawn after the clip is popped because the thumb sits in the inset, outside the clipped
        // area. The condition also keeps the division by MaxScroll valid.
        if (MaxScroll > 0f)
        {
            float track = inner.Height;
            float thumb = Math.Max(24f * s, track * (inner.Height / (options.Count * Row)));
            float y = inner.Y + ((track - thumb) * (_scroll / MaxScroll));
            list.AddRect(new ScreenBox(bounds.Right - (6f * s), y, 3f * s, thumb), UITheme.TextMuted.WithAlpha(0.6f), 1.5f * s);
        }
    }

    private int RowAt(Vector2 position)
    {
        var inner = Bounds.Inset(Inset * Scale);
        if (!inner.Contains(position))
            return -1;
        // With rows of 56 and a scroll of 30, a point 100 below the inner top gives floor(130 /
        // 56) = row 2.
        int row = (int)MathF.Floor((position.Y - inner.Y + _scroll) / Row);
        return row >= 0 && row < Owner.Options.Count ? row : -1;
    }

    /// <summary>
    /// Scrolls by the least amount that shows the whole row: with 336 visible and no scroll, row 7
    /// ends at 448, so the offset becomes 112.
    /// </summary>
    private void Reveal(int row)
    {
        float visible = Bounds.Height - (2f * Inset * Scale);
        float top = row * Row;
        if (top < _scroll)
            _scroll = top;
        else if (top + Row > _scroll + visible)
            _scroll = top + Row - visible;
    }

    /// <summary>
    /// Closes first, so ValueChanged handlers run after the close and one that throws cannot
    /// prevent it; the exception is logged instead of reaching the input code.
    /// </summary>
    private void Choose(int row)
    {
        var owner = Owner;
        owner.Close();
        try
        {
            owner.Value = row;
        }
        catch (Exception exception)
        {
            Log.Exception(exception, owner);
        }
    }
}
