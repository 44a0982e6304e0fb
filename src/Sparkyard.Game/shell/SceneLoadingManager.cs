using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>
/// The one way to change maps: remembers the map asked for and loads the loading scene, whose
/// loading screen then loads the map. One manager per game; it survives scene loads, and refuses
/// a second request until the loading scene has loaded.
/// </summary>
public sealed class SceneLoadingManager : Component
{
    public const string ObjectName = "_SceneLoadingManager";
    public const string AlreadyLoadingError = "We are already trying to load another scene - what were you thinking?";

    /// <summary>The scene the loading screen loads next; it keeps the last request for the whole run.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1707", Justification = "The name the menus and the loading screen share.")]
    public static string NAME_OF_SCENE_TO_LOAD
    {
        get => Remembered.SceneToLoad;
        set => Remembered.SceneToLoad = value;
    }

    internal string _loadingSceneName;
    internal bool _isLoadingScene;

    public SceneLoadingManager() => _loadingSceneName = SceneNames.Loading;

    /// <summary>The remembered manager, else one found in the loaded scenes, else a new one on its own object.</summary>
    public static SceneLoadingManager Instance
    {
        get
        {
            var remembered = Remembered;
            if (remembered.Manager is { IsDestroyed: false } manager)
                return manager;
            remembered.Manager = Engine.Current.Scenes.FindObjectOfType<SceneLoadingManager>()
                ?? new SceneObject(ObjectName).AddComponent<SceneLoadingManager>();
            return remembered.Manager;
        }
    }

    private static RememberedState Remembered => Engine.Current.GetOrAddService(static _ => new RememberedState());

    public void LoadSceneWithLoadingScreen(string sceneName)
    {
        if (_isLoadingScene)
        {
            Log.Error(AlreadyLoadingError, this);
            return;
        }
        _isLoadingScene = true;
        SetStaticSceneNameForReferenceInLoadingScene(sceneName);
        Engine.Scenes.LoadSceneAsync(_loadingSceneName, LoadSceneMode.Single);
    }

    public static void SetStaticSceneNameForReferenceInLoadingScene(string sceneName) => NAME_OF_SCENE_TO_LOAD = sceneName;

    public static string GetSceneNameToLoad() => NAME_OF_SCENE_TO_LOAD;

    public static string GetCurrentSceneName() => Engine.Current.Scenes.ActiveSceneName;

    protected override void Awake()
    {
        var remembered = Remembered;
        if (remembered.Manager is { IsDestroyed: false } other && other != this)
        {
            Destroy(SceneObject);
            return;
        }
        remembered.Manager = this;
        SceneObject.MarkSurviveSceneLoads();
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (Remembered.Manager != this)
            return;
        Engine.Scenes.SceneLoaded -= OnSceneLoaded;
        Remembered.Manager = null;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode) => _isLoadingScene = false;

    private sealed class RememberedState
    {
        public SceneLoadingManager? Manager;
        public string SceneToLoad = SceneNames.MainMenu;
    }
}
