namespace Sparkyard.Game.Shell;

/// <summary>The scene changes the menus' buttons are bound to, each through the loading screen.</summary>
public sealed class SceneLoadingActions : Platform.Core.Component
{
    public void RestartCurrentMap() => Load(SceneLoadingManager.GetCurrentSceneName());

    public void LoadTheTownDay() => Load(SceneNames.TheTownDay);

    public void LoadTheTownNight() => Load(SceneNames.TheTownNight);

    public void LoadTheRanchNight() => Load(SceneNames.TheRanchNight);

    public void LoadTheLab() => Load(SceneNames.TheLab);

    public void LoadMainMenu() => Load(SceneNames.MainMenu);

    /// <summary>Any scene by name, for the development entries of the main menu.</summary>
    public void LoadScene(string sceneName) => Load(sceneName);

    private static void Load(string sceneName) => SceneLoadingManager.Instance.LoadSceneWithLoadingScreen(sceneName);
}
