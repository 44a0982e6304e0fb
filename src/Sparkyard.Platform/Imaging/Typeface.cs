using SkiaSharp;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Imaging;

/// <summary>
/// A TrueType or OpenType font face loaded from a file, for text painted into pictures; its weight
/// is the file's own (a regular and a semibold face are two files). A file that is missing or is
/// not a font is logged in one line and the system's default face stands in, so text still
/// prints. Safe to share between threads.
/// </summary>
public sealed class Typeface : IDisposable
{
    private readonly SKTypeface _face;

    private Typeface(SKTypeface face, bool isFallback)
    {
        _face = face;
        IsFallback = isFallback;
    }

    /// <summary>The family name the font file gives itself, such as "Inter".</summary>
    public string FamilyName => _face.FamilyName;

    /// <summary>The weight the font file gives itself: 400 for regular, 600 for semibold, 700 for bold.</summary>
    public int Weight => _face.FontWeight;

    /// <summary>Whether the file could not be loaded and the system's default face stands in.</summary>
    public bool IsFallback { get; }

    /// <summary>
    /// The face in the font file at <paramref name="path"/>; the system's default face, after one
    /// log line saying why, when the file is missing or is not a font.
    /// </summary>
    public static Typeface Load(string path)
    {
        string problem;
        try
        {
            if (!File.Exists(path))
                problem = "there is no such file";
            else if (SKTypeface.FromFile(path) is { } face)
                return new Typeface(face, isFallback: false);
            else
                problem = "it is not a font file that can be read";
        }
        catch (Exception exception) when (exception is ArgumentException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = exception.Message;
        }
        Log.Error($"Font \"{path}\" cannot be loaded ({problem}); text is drawn in the system's default face.");
        return new Typeface(SKTypeface.CreateDefault(), isFallback: true);
    }

    /// <summary>
    /// The advance of one line of <paramref name="text"/> at <paramref name="size"/> pixels to the
    /// em: where the next character would start, and the width text is laid out and aligned by.
    /// </summary>
    public float MeasureWidth(string text, float size)
    {
        using var font = CreateFont(size);
        return font.MeasureText(text ?? "");
    }

    /// <summary>Releases the loaded face; text must not be measured or drawn with it afterwards.</summary>
    public void Dispose() => _face.Dispose();

    // Advances that scale exactly with the size (so measuring at one size predicts another), glyphs
    // placed at fractions of a pixel, and outlines fitted to whole rows only, which keeps stems sharp.
    internal SKFont CreateFont(float size) => new(_face, size)
    {
        Subpixel = true,
        LinearMetrics = true,
        Hinting = SKFontHinting.Slight,
        Edging = SKFontEdging.Antialias,
    };
}
