using Sparkyard.Game.DevScenes;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Imaging;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>
/// The HUD in a real window: the player starts looking down at a cake, which is outlined and
/// named on a plate below the crosshair, with the control hints in the corner.
/// </summary>
// Windows of the same display run one at a time: a key sent to one must not reach another.
[Collection(WindowedSmokeTests.DisplayCollection)]
public sealed class HudSmokeTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private const string CakeName = "Grand Finale Cake";
    private static readonly float s_scale = MathF.Sqrt(Width / 1920f * (Height / 1080f));
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-hud-smoke-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void Looking_at_a_firework_outlines_it_and_names_it_below_the_crosshair()
    {
        var path = Path.Combine(_folder, "hud.png");
        // Within the frames the scene holds its start look (PlaygroundScene.StartHoldFrames), after the name's fade-in.
        var run = GameProcess.Run("--scene", PlaygroundScene.LookAtName, "--resolution", $"{Width}x{Height}", "--seed", "7", "--screenshot", path, "--at-frame", "40");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.DoesNotContain("error", run.Output + run.Error, StringComparison.OrdinalIgnoreCase);
        var shot = PngImage.Load(path);
        int cx = Width / 2, cy = Height / 2;

        // The outline: on rows through the cake, the last pixels before the green ground on each side
        // are near white. The rows are found on the picture, as the start of the look may wander a little.
        var rows = Enumerable.Range(-8, 9).Select(k => k * 5).Where(dy => !IsGround(shot[cx + 24, cy + dy]) && !IsGround(shot[cx - 24, cy + dy])).ToList();
        Assert.True(rows.Count >= 3, $"the cake covers only {rows.Count} sampled rows around the crosshair");
        foreach (int dy in rows)
        {
            foreach (int step in new[] { -1, 1 })
            {
                int x = cx;
                while (Math.Abs(x - cx) < 400 && !IsGround(shot[x, cy + dy]))
                    x += step;
                Assert.True(Math.Abs(x - cx) < 400, $"no ground beside the cake on row {cy + dy}");
                // The outline's hull can stand a pixel off the cake's edge, so look on both sides of it.
                int outline = Enumerable.Range(-12, 25).Count(i => IsWhite(shot[x + i, cy + dy]));
                Assert.True(outline >= 2, $"{outline} outline pixels at the cake's {(step < 0 ? "left" : "right")} edge on row {cy + dy}");
            }
        }
        // The ground just outside carries no such white: it is the outline, not the light.
        Assert.False(IsWhite(shot[cx - 300, cy]));

        // The name: a dark plate as wide as the name's text (plus its padding), with bright glyphs on it.
        int row = cy + (int)((PlayerHud.InfoTop + (PlayerHud.InfoTextSize * 0.75f)) * s_scale);
        int left = Enumerable.Range(cx - 300, 300).First(x => Luminance(shot[x, row]) < 55);
        int right = Enumerable.Range(cx, 300).Last(x => Luminance(shot[x, row]) < 55);
        using var face = Typeface.Load(Path.Combine(RepositoryAssets.Root, "Fonts", "Inter-SemiBold.ttf"));
        float expected = face.MeasureWidth(CakeName, PlayerHud.InfoTextSize * s_scale) + (2f * 18f * s_scale);
        Assert.InRange(right - left, expected - 12f, expected + 12f);
        Assert.InRange((left + right) / 2, cx - 3, cx + 3);
        int glyphs = 0;
        for (int y = row - 8; y <= row + 8; y++)
            glyphs += Enumerable.Range(left, right - left).Count(x => IsWhite(shot[x, y]));
        Assert.True(glyphs > 150, $"{glyphs} bright glyph pixels on the name plate");

        // The hints card in the bottom-left corner is dark against the grass.
        var card = shot[(int)((PlayerHud.HintsInset + 8f) * s_scale), Height - (int)((PlayerHud.HintsInset + 8f) * s_scale)];
        Assert.True(Luminance(card) < 90, $"the hints card reads {card}");
    }

    private static bool IsGround((int R, int G, int B) c) => c.G > c.R + 15 && c.G > c.B + 15;

    private static bool IsWhite((int R, int G, int B) c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 200;

    private static float Luminance((int R, int G, int B) c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
