using Sparkyard.Game.Shell;

namespace Sparkyard.Game.UI;

/// <summary>The names the player reads for the maps and the main menu; any other scene is shown by its own name.</summary>
public static class MapTitles
{
    /// <summary>The maps in the order the main menu lists them.</summary>
    public static IReadOnlyList<(string Scene, string Title)> Maps { get; } =
    [
        (SceneNames.TheTownDay, "The Town (Day)"),
        (SceneNames.TheTownNight, "The Town (Night)"),
        (SceneNames.TheRanchNight, "The Ranch (Night)"),
        (SceneNames.TheLab, "The Lab"),
    ];

    public static string Of(string sceneName)
    {
        if (sceneName == SceneNames.MainMenu)
            return "Main menu";
        foreach (var (scene, title) in Maps)
        {
            if (scene == sceneName)
                return title;
        }
        return sceneName;
    }
}
