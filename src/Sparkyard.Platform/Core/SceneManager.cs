using System.Numerics;

namespace Sparkyard.Platform.Core;

/// <summary>
/// Scenes by name, loading and the scene-loaded notification, and the placement of new objects.
/// A load builds the new scene inertly, unloads the old ones (survivors stay), runs creation and
/// enable for the new scene, raises <see cref="SceneLoaded"/>, and leaves Start to the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly Queue<SceneLoadOperation> _pendingLoads = new();
    private Scene? _building;
    private int _templateDepth;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        PersistentScene = new Scene("Persistent") { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true };
        _loaded.Add(PersistentScene);
        _loaded.Add(ActiveScene);
    }

    /// <summary>Holds the objects marked to survive scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>
    /// Where new objects go, and the scene the last single load brought in; an empty "Untitled" one
    /// at start.
    /// </summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>The name of <see cref="ActiveScene"/>.</summary>
    public string ActiveSceneName => ActiveScene.Name;

    /// <summary>Every loaded scene, the persistent one first.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>The names that can be loaded.</summary>
    public IEnumerable<string> RegisteredSceneNames => _builders.Keys;

    /// <summary>Raised after the new scene's creation and enable steps and before any of its Starts.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>
    /// Registers a builder that makes the whole scene in one go; registering a name again replaces
    /// its builder.
    /// </summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, scene => BuildAtOnce(build, scene));
    }

    /// <summary>Registers a builder that works in steps, yielding its progress (0 to 1) between them; a background load runs one step a frame.</summary>
    public void Register(string name, Func<Scene, IEnumerable<float>> buildSteps)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(buildSteps);
        _builders[name] = buildSteps;
    }

    /// <summary>Whether a scene of that name can be loaded.</summary>
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads a scene at once, or at the end of the current frame when asked during one. An unknown
    /// name is logged and the current scene stays; the result says whether the load was accepted.
    /// </summary>
    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = Begin(name, mode, background: false);
        if (operation.IsDone)
            return false;
        if (_engine.Loop.InFrame)
            _pendingLoads.Enqueue(operation);
        else
            RunToEnd(operation);
        return true;
    }

    /// <summary>Loads a scene in the background, one build step a frame, with a progress value.</summary>
    public SceneLoadOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = Begin(name, mode, background: true);
        if (!operation.IsDone)
            _pendingLoads.Enqueue(operation);
        return operation;
    }

    /// <inheritdoc cref="EngineObject.FindObjectOfType{T}(bool)"/>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.RootTransforms)
            {
                var found = root.SceneObject.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                    return found;
            }
        }
        return null;
    }

    /// <inheritdoc cref="EngineObject.FindObjectsOfType{T}(bool)"/>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return [.. results];
    }

    /// <summary>
    /// Adds every component of type <typeparamref name="T"/> in the loaded scenes to
    /// <paramref name="results"/>, in scene, sibling and depth-first order, without clearing it
    /// first; for callers that search every frame and reuse one list.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.RootTransforms)
                root.SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Puts an object made with <c>new</c> into the scene being built, or the active scene.</summary>
    internal void AdoptNewObject(SceneObject obj)
    {
        if (_templateDepth > 0)
            return;
        var scene = _building ?? ActiveScene;
        obj.SetSceneRecursive(scene);
        scene.AddRoot(obj);
        obj.RefreshHierarchyActivity();
    }

    /// <summary>
    /// Builds a template's tree that never joins a scene: none of its components is created or
    /// enabled, so a tool can look at it (to draw its picture, say) and then let it go.
    /// </summary>
    public SceneObject BuildDetached(ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _templateDepth++;
        try
        {
            return template.Build();
        }
        finally
        {
            _templateDepth--;
        }
    }

    internal SceneObject Instantiate(ObjectTemplate template, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var root = BuildDetached(template);
        var transform = root.Transform;
        var templateScale = transform.LocalScale;
        if (position is { } worldPosition)
            transform.SetLocalPositionAndRotation(worldPosition, rotation ?? Quaternion.Identity);
        if (parent is not null)
        {
            transform.SetParentCore(parent, worldPositionStays: position.HasValue, refreshActivity: false);
            transform.LocalScale = templateScale;
        }
        else if (_templateDepth == 0 && root.Scene is null && transform.Parent is null)
        {
            var scene = _building ?? ActiveScene;
            root.SetSceneRecursive(scene);
            scene.AddRoot(root);
        }
        root.RefreshHierarchyActivity();
        return root;
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == PersistentScene)
            return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.AddRoot(root);
        root.RefreshHierarchyActivity();
    }

    /// <summary>End of frame: finishes loads asked for during the frame and runs one step of a background load.</summary>
    internal void ProcessPendingLoads()
    {
        while (_pendingLoads.TryPeek(out var operation))
        {
            if (!operation.InBackground)
            {
                _pendingLoads.Dequeue();
                RunToEnd(operation);
                continue;
            }
            if (Step(operation))
                return;
            // Built and held back: it waits at the head of the queue until it is allowed in.
            if (!operation.IsDone && !operation.AllowSceneActivation)
            {
                operation.Progress = 0.9f;
                return;
            }
            _pendingLoads.Dequeue();
            Activate(operation);
            return;
        }
    }

    private static IEnumerable<float> BuildAtOnce(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    private SceneLoadOperation Begin(string name, LoadSceneMode mode, bool background)
    {
        var operation = new SceneLoadOperation(name, mode, background);
        if (name is null || !_builders.TryGetValue(name, out var builder))
        {
            string error = $"Scene \"{name}\" cannot be loaded: no scene of that name is registered. The current scene \"{ActiveScene.Name}\" stays.";
            Log.Error(error);
            operation.Complete(succeeded: false, error);
            return operation;
        }
        operation.Scene = new Scene(name);
        operation.Builder = builder;
        return operation;
    }

    private void RunToEnd(SceneLoadOperation operation)
    {
        while (Step(operation))
        {
        }
        Activate(operation);
    }

    /// <summary>Runs one build step; false when the builder has finished (or failed).</summary>
    private bool Step(SceneLoadOperation operation)
    {
        if (operation.IsDone)
            return false;
        var previous = _building;
        _building = operation.Scene;
        try
        {
            // The builder itself runs here too, so a builder that does its work up front builds into the new scene.
            operation.Steps ??= operation.Builder!(operation.Scene!).GetEnumerator();
            if (!operation.Steps.MoveNext())
                return false;
            operation.Progress = Math.Clamp(operation.Steps.Current, 0f, 0.9f);
            return true;
        }
        catch (Exception exception)
        {
            Fail(operation, exception);
            return false;
        }
        finally
        {
            _building = previous;
        }
    }

    private void Fail(SceneLoadOperation operation, Exception exception)
    {
        string error = $"Scene \"{operation.SceneName}\" failed to build: {exception.Message}. The current scene \"{ActiveScene.Name}\" stays.";
        Log.Exception(exception, null, error);
        foreach (var root in operation.Scene!.GetRootObjects())
            Destroyer.DestroyNow(root);
        operation.Steps?.Dispose();
        operation.Complete(succeeded: false, error);
    }

    private void Activate(SceneLoadOperation operation)
    {
        if (operation.IsDone)
            return;
        operation.Steps?.Dispose();
        var scene = operation.Scene!;
        if (operation.Mode == LoadSceneMode.Single)
        {
            foreach (var old in _loaded.ToArray())
            {
                if (old != PersistentScene)
                    Unload(old);
            }
        }
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (operation.Mode == LoadSceneMode.Single)
            ActiveScene = scene;

        var activated = ListPool<SceneObject>.Rent();
        try
        {
            foreach (var root in scene.GetRootObjects())
                root.AddActivatedSubtree(activated);
            ComponentLifecycle.RunCreationAndEnable(activated);
        }
        finally
        {
            ListPool<SceneObject>.Return(activated);
        }

        RaiseSceneLoaded(scene, operation.Mode);
        operation.Complete(succeeded: true, null);
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootObjects())
            Destroyer.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
    }

    private void RaiseSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        var handlers = SceneLoaded;
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene, LoadSceneMode>)handler)(scene, mode);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, handler.Target);
            }
        }
    }
}
