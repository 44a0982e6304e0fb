/*
 * Checks loading and measuring of typefaces, with the shipped fonts for good input and files
 * written to a temporary folder for bad input. The test engine collects the log, which is where a
 * failed load reports its problem, because loading returns a fallback face and does not throw.
 */
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Imaging;

public sealed class TypefaceTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-fonts-").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void The_shipped_faces_load_with_their_own_family_and_weight()
    {
        Assert.Equal(("Inter", 400, false), (ShippedFonts.Regular.FamilyName, ShippedFonts.Regular.Weight, ShippedFonts.Regular.IsFallback));
        Assert.Equal(("Inter", 600, false), (ShippedFonts.SemiBold.FamilyName, ShippedFonts.SemiBold.Weight, ShippedFonts.SemiBold.IsFallback));
        // The heavier face is the wider one at the same size.
        Assert.True(ShippedFonts.SemiBold.MeasureWidth("Sparkyard", 20f) > ShippedFonts.Regular.MeasureWidth("Sparkyard", 20f));
    }

    [Fact]
    public void A_line_measures_wider_for_more_text_and_in_proportion_to_the_size()
    {
        var face = ShippedFonts.Regular;
        // Empty text is the zero point; the checks below build on widths growing from it.
        Assert.Equal(0f, face.MeasureWidth("", 20f));
        float spark = face.MeasureWidth("Spark", 20f), sparkyard = face.MeasureWidth("Sparkyard", 20f);
        Assert.True(spark > 20f && sparkyard > spark + 20f, $"{spark} then {sparkyard}");
        // Doubling the size from 20 to 40 must double the width, give or take 0.01 for float
        // rounding.
        Assert.Equal(2f * sparkyard, face.MeasureWidth("Sparkyard", 40f), 0.01f);
        // A narrow letter takes less room than a wide one: the face is not fixed-pitch.
        Assert.True(face.MeasureWidth("iiii", 20f) < face.MeasureWidth("WWWW", 20f) / 2f);
    }

    /// <summary>
    /// Each row pairs a file name with the reason expected in the log. An empty file and a file of
    /// plain words share one reason, while a missing file has its own.
    /// </summary>
    public static TheoryData<string, string> BadFiles => new()
    {
        { "missing.ttf", "there is no such file" },
        { "empty.ttf", "it is not a font file that can be read" },
        { "text.ttf", "it is not a font file that can be read" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_font_that_cannot_be_loaded_is_logged_once_and_the_default_face_stands_in(string file, string problem)
    {
        // Both unreadable files are written for every row; "missing.ttf" is left out, which is
        // what makes that row work.
        File.WriteAllBytes(Path.Combine(_folder, "empty.ttf"), []);
        File.WriteAllText(Path.Combine(_folder, "text.ttf"), "not a font at all, only some words");
        string path = Path.Combine(_folder, file);

        using var face = Typeface.Load(path);

        Assert.True(face.IsFallback);
        // Single fails on no error as well as on two, so it proves the "once" and hands back the
        // entry to compare.
        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Equal($"Font \"{path}\" cannot be loaded ({problem}); text is drawn in the system's default face.", error.Message);
        // Text still measures (and paints) without throwing, in whatever face the system has.
        Assert.True(face.MeasureWidth("Sparkyard", 20f) >= 0f);
        var canvas = new ImageCanvas(64, 16);
        canvas.DrawTextInBox(face, "Sparkyard", new PixelRect(0, 0, 64, 16), Color.White);
    }
}
