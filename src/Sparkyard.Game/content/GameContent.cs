using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.FuseLinks;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Content;

/// <summary>Everything the game ships: its scenes, the templates built by code, and the catalogue of item records.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = Shell.SceneNames.MainMenu;

    public static void Register(Engine engine, CatalogueSources sources)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RegisterTemplates(ObjectTemplateLibrary.Of(engine), FireworkCatalogue.Of(engine), sources);
        LoadFuseCordTypes(engine, sources);
        RegisterScenes(engine.Scenes);
    }

    /// <summary>The kinds of fuse cord, from the shipped assets of <paramref name="sources"/>.</summary>
    public static void LoadFuseCordTypes(Engine engine, CatalogueSources sources)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sources);
        FuseCordTypes.Of(engine).Load(new ResourceStore(sources.ShippedRoot));
    }

    /// <summary>The templates built by code, then every record of <paramref name="sources"/> into <paramref name="catalogue"/> with the templates of their designs.</summary>
    public static void RegisterTemplates(ObjectTemplateLibrary templates, FireworkCatalogue catalogue, CatalogueSources sources)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(catalogue);
        RegisterCodeTemplates(templates);
        catalogue.Load(templates, sources);
    }

    /// <summary>The templates built by code rather than from a record: the player, who is no item, and the fuse link.</summary>
    public static void RegisterCodeTemplates(ObjectTemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        PlayerRig.Register(templates);
        FuseLinkTemplate.Register(templates);
    }

    public static void RegisterScenes(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        Shell.MainMenuScene.Register(scenes);
        Shell.LoadingScene.Register(scenes);
        Maps.Maps.Register(scenes);
        DevelopmentScenes.Register(scenes);
    }
}
