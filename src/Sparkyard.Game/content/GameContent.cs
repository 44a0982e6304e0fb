using Sparkyard.Game.Content.Player;
using Sparkyard.Game.Content.Props;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content;

/// <summary>Everything the game ships that is built by code: its scenes and its object templates.</summary>
public static class GameContent
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = PlaygroundScene.Name;

    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var templates = ObjectTemplateLibrary.Of(engine);
        PlayerRig.Register(templates);
        RocketTemplates.Register(templates);
        WoodenCrate.Register(templates);
        KindTemplates.Register(templates);

        RenderTestScene.Register(engine.Scenes);
        PlaygroundScene.Register(engine.Scenes);
        RocketTestScene.Register(engine.Scenes);
        CrateYardScene.Register(engine.Scenes);
        ParticleSoundsScene.Register(engine.Scenes);
        KindsTestScene.Register(engine.Scenes);
    }
}
