using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Content.Props;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content;

/// <summary>Everything the game ships that is built by code: its scenes and its object templates.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = ShowcaseScene.Name;

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        RegisterTemplates(ObjectTemplateLibrary.Of(engine));
        RegisterScenes(engine.Scenes);
    }

    /// <summary>Every template the item records may name.</summary>
    public static void RegisterTemplates(ObjectTemplateLibrary templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        PlayerRig.Register(templates);
        RocketTemplates.Register(templates);
        WoodenCrate.Register(templates);
        KindTemplates.Register(templates);
        CatalogueRockets.Register(templates);
        CatalogueProps.Register(templates);
    }

    public static void RegisterScenes(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        DevelopmentScenes.Register(scenes);
    }
}
