using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Loads a scene in the background and shows how far it got on a progress bar and, if given, a
/// label ("Loading… 40 %"). The new scene replaces the current one when it is built, this loader with it.
/// </summary>
public sealed class SceneLoader : Component
{
    private SceneLoadOperation? _operation;
    private int _shownPercent = -1;

    /// <summary>The scene to load.</summary>
    public string SceneName { get; set; } = "";

    /// <summary>Filled with the progress.</summary>
    public ProgressBar? ProgressBar { get; set; }

    /// <summary>Shows the progress as a percentage after <see cref="ProgressText"/>.</summary>
    public TextLabel? ProgressLabel { get; set; }

    /// <summary>The words before the percentage.</summary>
    public string ProgressText { get; set; } = "Loading…";

    /// <summary>The load under way, or none.</summary>
    public SceneLoadOperation? Operation => _operation;

    /// <summary>How far the load is, 0..1.</summary>
    public float Progress => _operation?.Progress ?? 0f;

    /// <summary>Starts loading <see cref="SceneName"/> in the background; a second call while loading is ignored.</summary>
    public void LoadSceneAsync()
    {
        if (_operation is { IsDone: false })
            return;
        if (!Engine.Scenes.IsRegistered(SceneName))
        {
            Log.Error($"The scene loader cannot load \"{SceneName}\": no scene of that name is registered.", this);
            return;
        }
        _operation = Engine.Scenes.LoadSceneAsync(SceneName);
        Show();
    }

    /// <inheritdoc/>
    protected override void Update() => Show();

    private void Show()
    {
        if (_operation is null)
            return;
        float progress = Progress;
        if (ProgressBar is { IsDestroyed: false } bar)
            bar.Value = progress;
        int percent = (int)MathF.Round(progress * 100f);
        if (ProgressLabel is { IsDestroyed: false } label && percent != _shownPercent)
        {
            _shownPercent = percent;
            label.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{ProgressText} {percent} %");
        }
    }
}
