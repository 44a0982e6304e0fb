/*
 * Checks LoadingPictures.Load against two roots: the repository, where each map has a picture
 * file, and a temporary folder without pictures, where the sprites carry painted pixels instead
 * and one log record says so.
 */
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.UI;

public sealed class LoadingPicturesTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _root = Directory.CreateTempSubdirectory("sparkyard-pictures").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_loading_screen_shows_a_picture_of_every_map()
    {
        var pictures = LoadingPictures.Load(RepositoryAssets.Root);
        // The names are sorted ordinally because the comparison is by position, so this also fixes
        // the order of the sprites.
        Assert.Equal([.. Maps.Names.Order(StringComparer.Ordinal)], pictures.Sprites.Select(s => s.Texture.Name));
        Assert.All(pictures.Sprites, s => Assert.True(File.Exists(s.Texture.Path)));
        Assert.Empty(_engine.Logs.Records);
    }

    [Fact]
    public void Without_pictures_of_the_maps_it_paints_its_own_and_says_so_once()
    {
        Directory.CreateDirectory(Path.Combine(_root, LoadingPictures.Folder));
        // The folder exists but holds only a text file, so the fallback must depend on finding
        // pictures, not on a missing folder.
        File.WriteAllText(Path.Combine(_root, LoadingPictures.Folder, "notes.txt"), "not a picture");

        var pictures = LoadingPictures.Load(_root);
        Assert.NotEmpty(pictures.Sprites);
        Assert.All(pictures.Sprites, s => Assert.NotNull(s.Texture.Pixels));
        Assert.Contains("No pictures of the maps", Assert.Single(_engine.Logs.Records).Message);
    }
}
