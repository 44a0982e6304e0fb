using Sparkyard.Game.Content.Maps;
using Sparkyard.Testing;

namespace Sparkyard.Smoke.Tests;

/// <summary>Each map started in a real window and seen from the player's eye: a sky of its time and lights where a place has them.</summary>
// Windows of the same display run one at a time: a key sent to one must not reach another.
[Collection(WindowedSmokeTests.DisplayCollection)]
public sealed class MapSmokeTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-maps-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayTheory]
    [InlineData(TownMap.DayName, false)]
    [InlineData(TownMap.NightName, true)]
    [InlineData(RanchMap.Name, true)]
    [InlineData(LabMap.Name, false)]
    public void The_map_shows_its_time_of_day_and_its_lamps_and_windows_shine_at_night(string map, bool night)
    {
        var path = Path.Combine(_folder, map + ".png");
        var run = GameProcess.Run("--scene", map, "--resolution", $"{Width}x{Height}", "--screenshot", path, "--at-frame", "20");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Error}");
        Assert.DoesNotContain("error", run.Error, StringComparison.OrdinalIgnoreCase);
        var shot = PngImage.Load(path);

        var top = shot[Width / 2, 4];
        // The mean is of the lower three quarters (ground and walls); lamps may shine anywhere, ceiling lights at the top.
        float brightest = 0f, sum = 0f;
        for (int y = 0; y < Height; y += 2)
        {
            for (int x = 0; x < Width; x += 2)
            {
                float l = Luminance(shot[x, y]);
                brightest = MathF.Max(brightest, l);
                if (y >= Height / 4)
                    sum += l;
            }
        }
        float mean = sum / ((Height * 3 / 8) * (Width / 2));
        if (night)
        {
            Assert.True(Luminance(top) < 40, $"night sky at the top is {top}");
            Assert.True(mean < 40, $"the night scene averages {mean}");
            Assert.True(brightest > 200, $"nothing shines brighter than {brightest}");
        }
        else if (map == TownMap.DayName)
        {
            Assert.True(top.B > 150 && top.B > top.R + 25, $"day sky at the top is {top}");
        }
        else
        {
            Assert.True(mean > 60, $"the hall averages {mean}");
            Assert.True(brightest > 200, $"no ceiling light shines: brightest {brightest}");
        }
    }

    private static float Luminance((int R, int G, int B) c) => (0.2126f * c.R) + (0.7152f * c.G) + (0.0722f * c.B);
}
