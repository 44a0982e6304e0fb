/*
 * Checks how the controls file is loaded and handed to InputManager. Install reads the file
 * through a ResourceStore and registers a DefaultControlsAsset with the engine, from which a
 * manager created later builds its controls. The failure cases use a temporary directory as the
 * store's root.
 */
using Sparkyard.Game.Input;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Input;

public sealed class DefaultControlsAssetTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly string _root = Directory.CreateTempSubdirectory("sparkyard-controls-").FullName;

    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Matches the path that Install reads below its root; the expected error message quotes it in
    /// full.
    /// </summary>
    private string FilePath => Path.Combine(_root, "Input", "DefaultControls.inputactions");

    [Fact]
    public void The_shipped_file_loads_and_an_input_manager_builds_its_controls_from_it()
    {
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        var manager = _engine.Create("input").AddComponent<InputManager>();
        Assert.Equal(["Player", "UI"], manager.Controls!.asset.ActionMaps.Select(m => m.Name));
    }

    /// <summary>
    /// Null content means no file is written. The other two cases fail at different stages: the
    /// first text is cut off and cannot be parsed, while the second is valid JSON without the
    /// required action map.
    /// </summary>
    [Theory]
    [InlineData(null, "the file does not exist.")]
    [InlineData("""{ "name": "DefaultControls", "maps": [ """, "malformed JSON at line 1")]
    [InlineData("""{ "name": "DefaultControls", "maps": [], "controlSchemes": [] }""", "Cannot find action map 'Player'")]
    public void A_missing_or_corrupt_file_fails_with_one_line_naming_it(string? content, string problem)
    {
        if (content is not null)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            File.WriteAllText(FilePath, content);
        }

        var error = Assert.Throws<ResourceLoadException>(() => DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(_root)));

        Assert.StartsWith($"Cannot load \"{FilePath}\": ", error.Message, StringComparison.Ordinal);
        Assert.Contains(problem, error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', error.Message);
        // A failed load must register nothing, so that no half-usable asset can be found later.
        Assert.False(_engine.Engine.TryGetService<DefaultControlsAsset>(out _));
    }

    [Fact]
    public void An_input_manager_without_the_loaded_asset_says_so_and_has_no_controls()
    {
        // Nothing was installed here, so the manager logs an error and leaves Controls null
        // instead of throwing.
        var manager = _engine.Create("input").AddComponent<InputManager>();
        Assert.Null(manager.Controls);
        Assert.Contains("controls asset is not loaded", Assert.Single(_engine.Logs.Errors).Message, StringComparison.Ordinal);
    }
}
