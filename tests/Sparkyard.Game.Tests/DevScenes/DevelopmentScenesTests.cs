/*
 * Checks the registered scenes against the published lists of maps and development scenes, and how
 * a scene builds when its catalogue items are missing. Each test makes its own engine, so
 * registrations and logs do not carry over.
 */
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class DevelopmentScenesTests
{
    [Fact]
    public void The_listed_maps_and_development_scenes_are_exactly_the_ones_registered()
    {
        using var engine = new TestEngine();
        GameContent.RegisterScenes(engine.Engine.Scenes);

        Assert.Equal(["TheTown-Day", "TheTown-Night", "TheRanch-Night", "TheLab"], Maps.Names);
        Assert.Empty(Maps.Names.Intersect(DevelopmentScenes.Names));
        // The engine's own scene and the menus are left out, and both sides are sorted, so only a
        // missing or additional name makes a difference.
        Assert.Equal(DevelopmentScenes.Names.Concat(Maps.Names).Order(StringComparer.Ordinal), engine.Engine.Scenes.RegisteredSceneNames.Where(n => n != TestEngine.SceneName && !SceneNames.IsMenu(n)).Order(StringComparer.Ordinal));
        Assert.Equal(SceneNames.MainMenu, GameContent.StartScene);
        Assert.True(engine.Engine.Scenes.IsRegistered(SceneNames.Loading));
    }

    [Fact]
    public void A_scene_whose_items_are_missing_from_the_catalogue_builds_with_one_line_for_each()
    {
        using var engine = new TestEngine();
        GameBootstrap.Install(engine.Engine);
        // No catalogue is loaded before this, so the scene's look-ups find nothing.
        RocketTestScene.Register(engine.Scenes);

        engine.Scenes.LoadScene(RocketTestScene.Name);

        Assert.Equal(RocketTestScene.Name, engine.Scenes.ActiveSceneName);
        // The whole error list is compared in order, so a repeated line or any further error would
        // fail too.
        Assert.Equal(
            [$"{RocketTestScene.Name} has no \"Rocket\" in the catalogue; its place stays empty.", $"{RocketTestScene.Name} has no \"StrobeRocket\" in the catalogue; its place stays empty."],
            engine.Logs.Errors.Select(e => e.Message));
    }
}
