namespace Sparkyard.Game.Shell;

/// <summary>The names of the game's own scenes, as the code loads them.</summary>
public static class SceneNames
{
    public const string MainMenu = "MainMenu";
    public const string Loading = "Loading";
    public const string TheTownDay = "TheTown-Day";
    public const string TheTownNight = "TheTown-Night";
    public const string TheRanchNight = "TheRanch-Night";
    public const string TheLab = "TheLab";

    /// <summary>Whether the scene is one of the menus rather than somewhere to play.</summary>
    public static bool IsMenu(string sceneName) => sceneName is MainMenu or Loading;
}
