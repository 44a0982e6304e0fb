/*
 * Runs once in Start: finds the scene loader on its own object, picks a picture, then hands the
 * loader the scene name kept by SceneLoadingManager. That name must be set before the load begins.
 * Without a loader it logs an error and does nothing more.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Shell;

/// <summary>The loading screen: a random background picture, then the requested scene loaded in the background by the scene loader beside it.</summary>
public sealed class SceneLoadingBehavior : Component
{
    public const string MissingLoaderError = "Missing reference to 'SceneLoader'";

    internal SceneLoader? _sceneLoader;
    public Image? BackgroundImage;
    public Sprite[] BackgroundSprites = [];

    protected override void Start()
    {
        _sceneLoader = GetComponent<SceneLoader>();
        if (_sceneLoader is null)
        {
            Log.Error(MissingLoaderError, this);
            return;
        }
        SetupBackgroundImage();
        // Reading Instance finds or creates the manager; the name itself lives in engine-wide
        // state and is MainMenu until a request sets it.
        _ = SceneLoadingManager.Instance;
        _sceneLoader.SceneName = SceneLoadingManager.NAME_OF_SCENE_TO_LOAD;
        Log.Info($"Loading screen: loading \"{_sceneLoader.SceneName}\".");
        _sceneLoader.LoadSceneAsync();
    }

    private void SetupBackgroundImage()
    {
        if (BackgroundImage is null || BackgroundSprites.Length == 0)
            return;
        BackgroundImage.Sprite = BackgroundSprites[Engine.Random.Range(0, BackgroundSprites.Length)];
    }
}
