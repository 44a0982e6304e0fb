using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Loads a scene in the background and shows how far it got on a progress bar and, if given, a
/// label ("Loading… 40 %"). The new scene replaces the current one when it is built and the
/// loader has been shown for at least <see cref="MinimumSeconds"/>, this loader with it.
/// </summary>
public sealed class SceneLoader : Component
{
    private SceneLoadOperation? _operation;
    private int _shownPercent = -1;
    private float _startedAt;

    /// <summary>The scene to load.</summary>
    public string SceneName { get; set; } = "";

    /// <summary>Filled with the progress.</summary>
    public ProgressBar? ProgressBar { get; set; }

    /// <summary>Shows the progress as a percentage after <see cref="ProgressText"/>.</summary>
    public TextLabel? ProgressLabel { get; set; }

    /// <summary>The words before the percentage.</summary>
    public string ProgressText { get; set; } = "Loading…";

    /// <summary>
    /// Real seconds the loader shows at the least, so a quick load does not flash past; its progress
    /// then runs no faster than this time. 0 (the default) lets the scene in as soon as it is built.
    /// </summary>
    public float MinimumSeconds { get; set; }

    /// <summary>The load under way, or none.</summary>
    public SceneLoadOperation? Operation => _operation;

    /// <summary>How far the load is, 0..1, held back to the share of <see cref="MinimumSeconds"/> gone by.</summary>
    public float Progress
    {
        get
        {
            if (_operation is null)
                return 0f;
            if (MinimumSeconds <= 0f || _operation.IsDone)
                return _operation.Progress;
            float shown = Math.Clamp((Time.UnscaledTime - _startedAt) / MinimumSeconds, 0f, 1f);
            return Math.Min(_operation.Progress / 0.9f, shown) * 0.9f;
        }
    }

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
        _startedAt = Time.UnscaledTime;
        _operation.AllowSceneActivation = MinimumSeconds <= 0f;
        Show();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_operation is { IsDone: false, AllowSceneActivation: false } && Time.UnscaledTime - _startedAt >= MinimumSeconds)
            _operation.AllowSceneActivation = true;
        Show();
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        // A load held for a loader that is gone would block every load after it.
        if (_operation is { IsDone: false })
            _operation.AllowSceneActivation = true;
    }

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
