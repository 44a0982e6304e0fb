namespace Sparkyard.Platform.Imaging;

/// <summary>Lines of text in the pixel font and the whole-number scale that fits them in a box.</summary>
/// <param name="Lines">The lines, top first.</param>
/// <param name="Scale">Picture pixels per font pixel; 0 when the text does not fit.</param>
public sealed record TextLayout(string[] Lines, int Scale)
{
    /// <summary>Empty rows of font pixels between two lines.</summary>
    public const int LineGap = 2;

    /// <summary>Width of the widest line in pixels, at <see cref="Scale"/>.</summary>
    public int Width => Lines.Length == 0 ? 0 : Lines.Max(PixelFont.MeasureWidth) * Scale;

    /// <summary>Height of all lines and the gaps between them in pixels, at <see cref="Scale"/>.</summary>
    public int Height => Lines.Length == 0 ? 0 : ((Lines.Length * PixelFont.GlyphHeight) + ((Lines.Length - 1) * LineGap)) * Scale;

    /// <summary>
    /// The largest text that fits <paramref name="width"/> × <paramref name="height"/>: the words
    /// broken into one to <paramref name="maxLines"/> lines, whichever allows the biggest scale
    /// (fewer lines on a tie), at most <paramref name="maxScale"/>. Scale 0 means it does not fit
    /// even at one pixel per font pixel.
    /// </summary>
    public static TextLayout Fit(string text, int width, int height, int maxLines = 3, int maxScale = int.MaxValue)
    {
        var words = (text ?? "").ToUpperInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var best = new TextLayout([], 0);
        if (words.Length == 0)
            return best;
        for (int lines = 1; lines <= Math.Min(Math.Max(1, maxLines), words.Length); lines++)
        {
            var broken = Break(words, lines);
            int fontWidth = broken.Max(PixelFont.MeasureWidth);
            int fontHeight = (broken.Length * PixelFont.GlyphHeight) + ((broken.Length - 1) * LineGap);
            int scale = Math.Min(Math.Min(width / Math.Max(1, fontWidth), height / fontHeight), maxScale);
            if (scale > best.Scale)
                best = new TextLayout(broken, scale);
        }
        return best.Scale > 0 ? best : best with { Lines = [string.Join(' ', words)] };
    }

    /// <summary>
    /// The words of <paramref name="text"/> when <see cref="Fit"/> finds room for them at scale 1;
    /// otherwise as much of their start as fits, closed with "...", or "" when not even that fits.
    /// </summary>
    public static string ShortenToFit(string text, int width, int height, int maxLines = 3)
    {
        string words = string.Join(' ', (text ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries));
        // No more glyphs than the lines hold at scale 1 (a space can give way to a line break),
        // so a huge text costs no more than one just too long.
        int lines = Math.Max(1, maxLines);
        int room = (lines * ((width + PixelFont.Spacing) / (PixelFont.GlyphWidth + PixelFont.Spacing))) + lines - 1;
        if (words.Length == 0 || (words.Length <= room && Fit(words, width, height, maxLines).Scale > 0))
            return words;
        for (int keep = Math.Min(words.Length, room); keep >= 0; keep--)
        {
            string shortened = words[..keep].TrimEnd() + "...";
            if (Fit(shortened, width, height, maxLines).Scale > 0)
                return shortened;
        }
        return "";
    }

    // Greedy breaking towards an even share of the characters per line.
    private static string[] Break(string[] words, int lines)
    {
        int total = words.Sum(w => w.Length) + words.Length - 1;
        int target = (int)MathF.Ceiling(total / (float)lines);
        var result = new List<string>(lines);
        var line = "";
        foreach (var word in words)
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > target && result.Count < lines - 1)
            {
                result.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : $"{line} {word}";
            }
        }
        result.Add(line);
        return [.. result];
    }
}
