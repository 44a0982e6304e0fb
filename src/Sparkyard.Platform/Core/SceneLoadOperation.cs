namespace Sparkyard.Platform.Core;

/// <summary>A scene load in progress. Progress runs to 0.9 while building and is 1 once the scene is active.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName, LoadSceneMode mode, bool background)
    {
        SceneName = sceneName;
        Mode = mode;
        InBackground = background;
    }

    /// <summary>The name asked for.</summary>
    public string SceneName { get; }

    /// <summary>Whether the scene replaces the loaded ones or joins them.</summary>
    public LoadSceneMode Mode { get; }

    /// <summary>0 to 0.9 while building, as the builder reports it; 1 once the scene is active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the load has ended, in success or failure.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when the scene was built and activated.</summary>
    public bool Succeeded { get; internal set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; internal set; }

    /// <summary>
    /// Whether a background load may replace the current scene as soon as it is built; while false,
    /// the built scene waits (at 0.9) and the current one stays.
    /// </summary>
    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>The scene being built; null when no scene of the name is registered.</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>
    /// Raised once when the load ends; a handler that throws is logged. An unknown name fails
    /// inside the call that asked for it, so check <see cref="IsDone"/> too.
    /// </summary>
    public event Action<SceneLoadOperation>? Completed;

    internal bool InBackground { get; }

    internal Func<Scene, IEnumerable<float>>? Builder { get; set; }

    internal IEnumerator<float>? Steps { get; set; }

    internal void Complete(bool succeeded, string? error)
    {
        Succeeded = succeeded;
        Error = error;
        IsDone = true;
        if (succeeded)
            Progress = 1f;
        var completed = Completed;
        if (completed is null)
            return;
        foreach (var handler in completed.GetInvocationList())
        {
            try
            {
                ((Action<SceneLoadOperation>)handler)(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, null);
            }
        }
    }
}
