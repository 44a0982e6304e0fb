using SkiaSharp;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// Lines of text in a typeface and the size that fits them in a box, with the measurements that
/// painting uses too, so text lands where it was measured. Runs of spaces count as one; words
/// are never split across lines.
/// </summary>
public sealed class TextLayout
{
    /// <summary>The smallest size, in pixels to the em, that text is laid out at; below it text does not fit.</summary>
    public const float MinSize = 8f;

    /// <summary>What closes a shortened text.</summary>
    public const string Ellipsis = "…";

    // Measured once at this size, the lines give the size that fills a box by proportion.
    private const float ReferenceSize = 64f;

    private TextLayout(Typeface typeface, string[] lines, float size)
    {
        Typeface = typeface;
        Lines = lines;
        Size = size;
        if (lines.Length == 0 || size <= 0f)
            return;
        using var font = typeface.CreateFont(size);
        float capHeight = font.Metrics.CapHeight;
        var ink = new SKRect[lines.Length];
        for (int i = 0; i < lines.Length; i++)
            Width = MathF.Max(Width, font.MeasureText(lines[i], out ink[i]));
        // Lines of capitals close up to a quarter em apart; lines that reach further keep the face's own spacing.
        float rise = MathF.Max(capHeight, -ink.Min(r => r.Top)), drop = MathF.Max(0f, ink.Max(r => r.Bottom));
        LineSpacing = MathF.Min(font.Spacing, rise + drop + (0.25f * size));
        // From the top of the capitals (or of taller ink) on the first line to the lowest ink on the
        // last: capitals sit in the middle of a box, descenders and accents still stay inside it.
        Ascent = MathF.Max(capHeight, -ink[0].Top);
        Height = Ascent + ((lines.Length - 1) * LineSpacing) + MathF.Max(0f, ink[^1].Bottom);
    }

    /// <summary>The face the lines are measured in.</summary>
    public Typeface Typeface { get; }

    /// <summary>The lines, top first.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>Pixels to the em; 0 when the text does not fit the box at <see cref="MinSize"/>.</summary>
    public float Size { get; }

    /// <summary>The advance of the widest line in pixels.</summary>
    public float Width { get; }

    /// <summary>From the top of the first line's capitals (or taller ink) to the lowest ink of the last line, in pixels.</summary>
    public float Height { get; }

    /// <summary>Pixels from one line's baseline to the next one's.</summary>
    public float LineSpacing { get; }

    /// <summary>Pixels from the top of the layout down to the first baseline.</summary>
    public float Ascent { get; }

    /// <summary>
    /// The largest text that fits <paramref name="width"/> × <paramref name="height"/> pixels: the
    /// words broken into one to <paramref name="maxLines"/> lines, whichever allows the biggest
    /// size (fewer lines on a tie), at most <paramref name="maxSize"/>. Size 0 means it does not
    /// fit even at <see cref="MinSize"/>; its one line is then all the words.
    /// </summary>
    public static TextLayout Fit(Typeface typeface, string text, float width, float height, int maxLines = 3, float maxSize = float.PositiveInfinity)
    {
        ArgumentNullException.ThrowIfNull(typeface);
        var words = Words(text);
        var advances = new float[words.Length];
        float space;
        using (var font = typeface.CreateFont(ReferenceSize))
        {
            for (int i = 0; i < words.Length; i++)
                advances[i] = font.MeasureText(words[i]);
            space = font.MeasureText(" ");
        }
        TextLayout? best = null;
        for (int lines = 1; lines <= Math.Min(Math.Max(1, maxLines), words.Length); lines++)
        {
            var candidate = Largest(typeface, Break(words, advances, space, lines), width, height, maxSize);
            // A rounding's worth larger is no gain over fewer lines.
            if (candidate.Size > (best?.Size ?? 0f) * 1.001f)
                best = candidate;
        }
        return best ?? new TextLayout(typeface, words.Length == 0 ? [] : [string.Join(' ', words)], 0f);
    }

    /// <summary>
    /// The words of <paramref name="text"/> when <see cref="Fit"/> finds room for them at
    /// <paramref name="size"/>; otherwise as much of their start as fits, closed with
    /// <see cref="Ellipsis"/>, or "" when not even that fits. A size below <see cref="MinSize"/>
    /// counts as that. However long the text, only as much of it as the lines could hold is ever
    /// laid out.
    /// </summary>
    public static string ShortenToFit(Typeface typeface, string text, float width, float height, int maxLines = 3, float size = MinSize)
    {
        ArgumentNullException.ThrowIfNull(typeface);
        size = MathF.Max(size, MinSize);
        string words = string.Join(' ', Words(text));
        if (words.Length == 0)
            return "";
        bool Fits(string candidate) => Fit(typeface, candidate, width, height, maxLines, size).Size >= size;

        // No layout holds more characters than fit along all its lines end to end, with a space
        // for each break between them.
        int lines = Math.Max(1, maxLines);
        int room;
        using (var font = typeface.CreateFont(size))
            room = font.BreakText(words, (lines * Math.Max(0f, width)) + ((lines - 1) * font.MeasureText(" ")));
        if (words.Length <= room && Fits(words))
            return words;
        if (!Fits(Ellipsis))
            return "";
        // The longest start that fits beside the ellipsis; longer starts need more room, so halving finds it.
        int fits = 0, fails = Math.Min(words.Length, room) + 1;
        while (fails - fits > 1)
        {
            int keep = (fits + fails) / 2;
            if (Fits(Shortened(words, keep)))
                fits = keep;
            else
                fails = keep;
        }
        return Shortened(words, fits);
    }

    private static string[] Words(string? text) => (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries);

    // The first characters, never half of a surrogate pair, and the ellipsis.
    private static string Shortened(string words, int keep)
    {
        if (keep > 0 && char.IsHighSurrogate(words[keep - 1]))
            keep--;
        return words[..keep].TrimEnd() + Ellipsis;
    }

    private static TextLayout Largest(Typeface typeface, string[] lines, float width, float height, float maxSize)
    {
        var reference = new TextLayout(typeface, lines, ReferenceSize);
        float size = ReferenceSize * MathF.Min(width / reference.Width, height / reference.Height);
        // Text with little or no ink ("...", "-") would otherwise grow without end.
        size = MathF.Min(MathF.Min(size, maxSize), 2f * height);
        // Fitted outlines do not scale exactly: step down until the lines fit.
        for (; size >= MinSize; size *= 0.98f)
        {
            var layout = new TextLayout(typeface, lines, size);
            if (layout.Width <= width && layout.Height <= height)
                return layout;
        }
        return new TextLayout(typeface, lines, 0f);
    }

    // The breaking into at most that many lines whose widest line is narrowest: the narrowest
    // limit that filling each line greedily still keeps to the lines, found by halving.
    private static string[] Break(string[] words, float[] advances, float space, int lines)
    {
        float narrow = advances.Max(), wide = advances.Sum() + (space * (words.Length - 1));
        for (int i = 0; i < 24 && wide - narrow > 0.01f; i++)
        {
            float limit = (narrow + wide) / 2f;
            if (Fill(advances, space, limit, null) <= lines)
                wide = limit;
            else
                narrow = limit;
        }
        var broken = new List<string>(lines);
        Fill(advances, space, wide, (first, count) => broken.Add(string.Join(' ', words, first, count)));
        return [.. broken];
    }

    // Fills lines word by word up to the limit (a word wider than it gets a line of its own);
    // returns how many lines it took, handing each one's first word and count to the callback.
    private static int Fill(float[] advances, float space, float limit, Action<int, int>? line)
    {
        int lines = 0, first = 0;
        float used = advances.Length > 0 ? advances[0] : 0f;
        for (int i = 1; i <= advances.Length; i++)
        {
            if (i < advances.Length && used + space + advances[i] <= limit)
            {
                used += space + advances[i];
                continue;
            }
            line?.Invoke(first, i - first);
            lines++;
            first = i;
            used = i < advances.Length ? advances[i] : 0f;
        }
        return lines;
    }
}
