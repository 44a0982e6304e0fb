using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>The development and demonstration scenes: reached with --scene and listed apart from the maps.</summary>
public static class DevelopmentScenes
{
    /// <summary>Their names, in the order the help lists them.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        ShowcaseScene.Name, LineupScene.Name, KindsTestScene.Name, RocketTestScene.Name, ParticleSoundsScene.Name,
        CrateYardScene.Name, FireYardScene.Name, FuseLabScene.Name, PlaygroundScene.Name, PlaygroundScene.LookAtName, RenderTestScene.DayName, RenderTestScene.NightName, UITestScene.Name,
    ];

    public static void Register(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        RenderTestScene.Register(scenes);
        PlaygroundScene.Register(scenes);
        RocketTestScene.Register(scenes);
        CrateYardScene.Register(scenes);
        FuseLabScene.Register(scenes);
        FireYardScene.Register(scenes);
        ParticleSoundsScene.Register(scenes);
        KindsTestScene.Register(scenes);
        ShowcaseScene.Register(scenes);
        LineupScene.Register(scenes);
        UITestScene.Register(scenes);
    }
}
