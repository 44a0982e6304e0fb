using System.Text.RegularExpressions;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.DevScenes;

namespace Sparkyard.Smoke.Tests;

/// <summary>A short random-input soak of every scene, run by the executable as the long ones are.</summary>
public sealed partial class SoakTests
{
    [Fact]
    public void A_minute_of_random_play_on_each_scene_with_a_player_and_a_visit_to_the_rest_meets_no_fault()
    {
        var run = GameProcess.Run("--headless", "--soak", "1", "--seed", "7");

        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        var reports = Report().Matches(run.Output).Select(m => (Scene: m.Groups[1].Value, Played: m.Groups[2].Value == "played")).ToList();
        Assert.Equal(Maps.Names.Order(StringComparer.Ordinal).Concat(DevelopmentScenes.Names), reports.Select(r => r.Scene).Distinct());
        // The scenes with a player are played; the others only visited.
        var played = reports.Where(r => r.Played).Select(r => r.Scene).ToList();
        Assert.Contains(ShowcaseScene.Name, played);
        Assert.Contains(PlaygroundScene.Name, played);
        Assert.All(Maps.Names, map => Assert.Contains(map, played));
        Assert.DoesNotContain(RenderTestScene.DayName, played);
        // The random walk leaves the ground; the player must come back rather than fall for ever.
        foreach (Match player in PlayerHeight().Matches(run.Output))
            Assert.True(float.Parse(player.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) > -Sparkyard.Game.Input.Player.FallLimit - 10f, player.Value);
        // The random player lit, linked, grabbed, threw and went through the menus to a map at least once each.
        var finished = Finished().Match(run.Output);
        Assert.True(finished.Success, run.Output);
        foreach (string count in new[] { "lit", "links", "grabs", "throws", "map_changes" })
            Assert.True(int.Parse(finished.Groups[count].Value, System.Globalization.CultureInfo.InvariantCulture) > 0, $"{count} in {finished.Value}");
        Assert.DoesNotContain("error:", run.Output + run.Error, StringComparison.Ordinal);
    }

    [GeneratedRegex(@"^soak scene=(\S+) (played|visited) \S+ exceptions=0 errors=0 objects=\d+ placed=\d+ particles=\d+ bodies=\d+ voices=\d+ lit=\d+ links=\d+ grabs=\d+ throws=\d+ map_changes=\d+ managed_mb=\S+ working_set_mb=\d+( player=\(\S+\))?( showing=\S+)?\r?$", RegexOptions.Multiline)]
    private static partial Regex Report();

    [GeneratedRegex(@"soak finished scenes=\d+ game_minutes=\S+ exceptions=0 errors=0 lit=(?<lit>\d+) links=(?<links>\d+) grabs=(?<grabs>\d+) throws=(?<throws>\d+) map_changes=(?<map_changes>\d+)")]
    private static partial Regex Finished();

    [GeneratedRegex(@"player=\(\S+?,(\S+?),\S+?\)")]
    private static partial Regex PlayerHeight();
}
