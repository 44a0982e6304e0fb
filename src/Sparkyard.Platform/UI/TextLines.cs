using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Text broken into lines for a width: at line breaks, and with wrapping at spaces (a word longer
/// than the line breaks between characters). With an ellipsis, lines past the height are dropped and
/// the last kept one, or any line too wide when not wrapping, is cut to end in "…". The result is
/// kept until the text, face, size or box changes.
/// </summary>
public sealed class TextLines
{
    private const char EllipsisChar = '…';
    private const string Ellipsis = "…";

    private readonly List<(int Start, int Length, float Width)> _lines = [];
    private string? _source;
    private FontFace _face;
    private float _size = -1f;
    private float _maxWidth = -1f;
    private float _maxHeight = -1f;
    private bool _wrap;
    private TextOverflow _overflow;
    private ITextMeasurer? _measurer;

    /// <summary>The text the lines index into: the label's own, or a cut copy ending in "…".</summary>
    public string Display { get; private set; } = "";

    /// <summary>Number of lines.</summary>
    public int Count => _lines.Count;

    /// <summary>Distance between baselines.</summary>
    public float LineHeight { get; private set; }

    /// <summary>One line: where it starts in <see cref="Display"/>, how many characters, how wide.</summary>
    public (int Start, int Length, float Width) this[int index] => _lines[index];

    /// <summary>Breaks the text for a box, unless nothing changed since the last call.</summary>
    public void Update(string text, ITextMeasurer measurer, FontFace face, float size, float maxWidth, float maxHeight, bool wrap, TextOverflow overflow)
    {
        if (ReferenceEquals(text, _source) && face == _face && size == _size && maxWidth == _maxWidth && maxHeight == _maxHeight
            && wrap == _wrap && overflow == _overflow && ReferenceEquals(measurer, _measurer))
            return;
        (_source, _face, _size, _maxWidth, _maxHeight, _wrap, _overflow, _measurer) = (text, face, size, maxWidth, maxHeight, wrap, overflow, measurer);
        LineHeight = measurer.LineHeight(face, size);
        Display = text;
        Break(text, measurer, face, size, maxWidth, wrap);
        if (overflow == TextOverflow.Ellipsis)
            Cut(measurer, face, size, maxWidth, maxHeight, wrap);
    }

    private void Break(string text, ITextMeasurer measurer, FontFace face, float size, float maxWidth, bool wrap)
    {
        _lines.Clear();
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0)
                end = text.Length;
            if (wrap)
                Wrap(text, paragraph, end, measurer, face, size, maxWidth);
            else
                Add(text, paragraph, end, measurer, face, size);
            paragraph = end + 1;
        }
    }

    private void Wrap(string text, int start, int end, ITextMeasurer measurer, FontFace face, float size, float maxWidth)
    {
        int lineStart = start;
        while (true)
        {
            if (measurer.Width(face, size, text.AsSpan(lineStart, end - lineStart)) <= maxWidth)
            {
                Add(text, lineStart, end, measurer, face, size);
                return;
            }
            // The last space that still lets the line fit; without one, as many characters as fit.
            int breakAt = -1;
            for (int i = text.IndexOf(' ', lineStart, end - lineStart); i >= 0; i = text.IndexOf(' ', i + 1, end - i - 1))
            {
                if (measurer.Width(face, size, text.AsSpan(lineStart, i - lineStart)) > maxWidth)
                    break;
                breakAt = i;
                if (i + 1 >= end)
                    break;
            }
            if (breakAt > lineStart)
            {
                Add(text, lineStart, breakAt, measurer, face, size);
                lineStart = breakAt + 1;
                continue;
            }
            int fit = lineStart + 1;
            while (fit < end && measurer.Width(face, size, text.AsSpan(lineStart, fit + 1 - lineStart)) <= maxWidth)
                fit++;
            Add(text, lineStart, fit, measurer, face, size);
            lineStart = fit;
        }
    }

    private void Add(string text, int start, int end, ITextMeasurer measurer, FontFace face, float size) =>
        _lines.Add((start, end - start, measurer.Width(face, size, text.AsSpan(start, end - start))));

    private void Cut(ITextMeasurer measurer, FontFace face, float size, float maxWidth, float maxHeight, bool wrap)
    {
        int keep = wrap ? Math.Max(1, (int)MathF.Floor((maxHeight + 0.01f) / LineHeight)) : _lines.Count;
        bool dropped = keep < _lines.Count;
        int last = Math.Min(keep, _lines.Count) - 1;
        bool tooWide = false;
        for (int i = 0; i <= last; i++)
            tooWide |= _lines[i].Width > maxWidth + 0.01f;
        if (!dropped && !tooWide)
            return;

        var builder = new System.Text.StringBuilder();
        var cut = new List<(int Start, int Length, float Width)>(last + 1);
        float ellipsis = measurer.Width(face, size, Ellipsis);
        for (int i = 0; i <= last; i++)
        {
            var (start, length, width) = _lines[i];
            bool needsCut = width > maxWidth + 0.01f || (dropped && i == last);
            int lineStart = builder.Length;
            if (!needsCut)
            {
                builder.Append(Display, start, length);
                cut.Add((lineStart, length, width));
                continue;
            }
            int n = length;
            while (n > 0 && measurer.Width(face, size, Display.AsSpan(start, n)) + ellipsis > maxWidth)
                n--;
            while (n > 0 && Display[start + n - 1] == ' ')
                n--;
            builder.Append(Display, start, n).Append(EllipsisChar);
            cut.Add((lineStart, n + Ellipsis.Length, measurer.Width(face, size, Display.AsSpan(start, n)) + ellipsis));
        }
        Display = builder.ToString();
        _lines.Clear();
        _lines.AddRange(cut);
    }
}
