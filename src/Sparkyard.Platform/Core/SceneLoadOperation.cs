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

    public string SceneName { get; }

    public LoadSceneMode Mode { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool Succeeded { get; internal set; }

    /// <summary>Why the load failed, or null.</summary>
    public string? Error { get; internal set; }

    public Scene? Scene { get; internal set; }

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
