/*
 * Checks how record files in a player's own folder join the shipped catalogue. Write fills a
 * temporary folder, which is then passed in CatalogueSources beside the repository's assets; it
 * must be called before registration, which is when the records are loaded. One test follows a
 * rocket from its file to the colours of its stars, and another shows that names already taken
 * stay with the built-in records. The last resolves the folder's place from supplied variables, so
 * the machine's own environment plays no part.
 */
using System.Runtime.InteropServices;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Content.Catalogue;

public sealed class PlayerFireworksTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-fireworks-").FullName;

    public void Dispose()
    {
        // The engine goes first, so nothing in it is still running when the folder it loaded from
        // is deleted.
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The category becomes a subfolder. Creating one that exists does nothing, and writing the
    /// same name again replaces the file.
    /// </summary>
    private void Write(string category, string name, string json)
    {
        Directory.CreateDirectory(Path.Combine(_folder, category));
        File.WriteAllText(Path.Combine(_folder, category, name), json);
    }

    /// <summary>
    /// The clash test makes its variants by replacing the two names in this text. Replace leaves
    /// the text as it is when it finds no match, so renaming either one here means changing those
    /// calls too.
    /// </summary>
    private const string BlueRocket = """
        {
          "kind": "FireworkItem",
          "ItemName": "Test Blue Rocket",
          "ObjectTemplate": "TestBlueRocket",
          "design": {
            "type": "rocket",
            "wrapper": { "label": "Blue", "paper": "#1030a0", "accent": "#ffffff", "pattern": "dots" },
            "burst": { "preset": "peony", "colors": ["#30a0ff", "white"], "stars": 120 }
          }
        }
        """;

    [Fact]
    public void A_rocket_written_only_as_a_file_in_the_players_folder_stands_in_the_lineup_and_bursts_in_its_colours()
    {
        Write("Rockets", "Blue.json", BlueRocket);
        GameBootstrap.Install(_engine.Engine);
        GameContent.Register(_engine.Engine, new CatalogueSources(RepositoryAssets.Root, [_folder]));
        _engine.Scenes.LoadScene(LineupScene.Name);
        _engine.Step(2);

        // Root objects without a rocket give null, which the ?. lets through to a comparison that
        // is false. Single also fails if the rocket stands in the lineup twice.
        var rocket = _engine.Scenes.ActiveScene.GetRootObjects()
            .Select(o => o.GetComponent<RocketBehavior>())
            .Single(r => r?.Name == "Test Blue Rocket")!;
        // The rocket must carry the same record instance that the catalogue holds.
        Assert.Same(FireworkCatalogue.Of(_engine.Engine).Records.Single(r => r.ItemName == "Test Blue Rocket"), rocket._metadata);

        var explosion = rocket._explosion!;
        rocket.GetFuse()!.IgniteInstant();
        _engine.StepUntil(() => explosion.IsExploding, maxFrames: 60 * 12);
        // A few more frames let the burst emit its stars before they are counted.
        _engine.Step(3);

        var stars = explosion._explosionParticleEffect!;
        var particles = new Particle[stars.ParticleCount];
        Assert.Equal(120, stars.GetParticles(particles));
        // A hex colour is divided by 255 and multiplied by five: 0x30 is 48, so red is 48 / 255 *
        // 5, about 0.94. The named white has fixed values of its own. The comparison is exact, so
        // the arithmetic here must give the same floats as the game's.
        var blue = new Color(0x30 / 255f, 0xa0 / 255f, 1f) * 5f;
        var white = new Color(6f, 5.5f, 4.5f);
        Assert.All(particles, p => Assert.True(p.StartColor == blue || p.StartColor == white, $"a star of {p.StartColor}"));
        // The check above would also pass if all the stars were white, so one blue star proves
        // that the hex colour is used.
        Assert.Contains(particles, p => p.StartColor == blue);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_players_record_cannot_replace_a_built_in_one_and_each_clash_is_one_line_naming_the_file()
    {
        // The first file takes only the item name of a shipped rocket, the second only its
        // template name, so each clash is tested alone. The prefixes a and b fix the order in
        // which the errors are expected.
        Write("Rockets", "a-name.json", BlueRocket.Replace("Test Blue Rocket", "Golden Willow Rocket", StringComparison.Ordinal));
        Write("Rockets", "b-template.json", BlueRocket.Replace("\"TestBlueRocket\"", "\"GoldenWillowRocket\"", StringComparison.Ordinal));
        var catalogue = FireworkCatalogue.Of(_engine.Engine);
        GameContent.RegisterTemplates(Platform.Core.ObjectTemplateLibrary.Of(_engine.Engine), catalogue, new CatalogueSources(RepositoryAssets.Root, [_folder]));

        var willow = catalogue.Records.Single(r => r.ItemName == "Golden Willow Rocket");
        // The surviving record's source path must begin with the assets root, which shows that the
        // shipped one was kept.
        Assert.Equal(RepositoryAssets.Root, willow.Source![..RepositoryAssets.Root.Length]);
        // The second file's item name was free, yet the template clash keeps its whole record out.
        Assert.DoesNotContain(catalogue.Records, r => r.ItemName == "Test Blue Rocket");
        var errors = _engine.Logs.Errors.Select(e => e.Message).ToArray();
        Assert.Equal(2, errors.Length);
        Assert.Equal($"Skipped \"{Path.Combine(_folder, "Rockets", "a-name.json")}\": an item named \"Golden Willow Rocket\" is already in the catalogue; the built-in one is kept.", errors[0]);
        Assert.Contains("b-template.json\": ObjectTemplate: a template named \"GoldenWillowRocket\" already exists", errors[1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("Linux", "/home/ann", "/data/xdg", null, "/data/xdg/Sparkyard/Fireworks")]
    [InlineData("Linux", "/home/ann", null, null, "/home/ann/.local/share/Sparkyard/Fireworks")]
    [InlineData("Linux", "/home/ann", "relative/path", null, "/home/ann/.local/share/Sparkyard/Fireworks")]
    [InlineData("OSX", "/Users/ann", "/data/xdg", null, "/Users/ann/Library/Application Support/Sparkyard/Fireworks")]
    [InlineData("Windows", null, null, "/appdata", "/appdata/Sparkyard/Fireworks")]
    [InlineData("Linux", null, null, null, null)]
    public void The_players_folder_follows_each_systems_rule(string system, string? home, string? xdg, string? appData, string? expected)
    {
        // XDG_DATA_HOME counts only on Linux and only as an absolute path: "relative/path" falls
        // back to .local/share under HOME, and OSX passes over it. With nothing to go on, the
        // result is null.
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = appData };
        string? folder = PlayerFireworksFolder.Resolve(n => variables.GetValueOrDefault(n), OSPlatform.Create(system.ToUpperInvariant()));
        // Separators are made alike on both sides, so the cases for one system also pass when run
        // on another. A null stays null.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
    }
}
