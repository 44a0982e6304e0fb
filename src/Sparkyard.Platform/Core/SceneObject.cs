namespace Sparkyard.Platform.Core;

/// <summary>
/// A node of the scene tree: name, tag, layer, active flag, a transform and components.
/// Made outside a template or scene build, it joins the active scene at once; made inside
/// one, it stays inert until the built tree is placed.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>
    /// An object named <paramref name="name"/> with an identity transform, in the engine current on
    /// this thread; where it lands is described on the class.
    /// </summary>
    public SceneObject(string name = "SceneObject")
    {
        Name = name;
        Transform = new Transform(this);
        Engine = Engine.CurrentOrNull;
        Engine?.Scenes.AdoptNewObject(this);
    }

    /// <summary>The name shown in logs and matched by <see cref="Transform.Find"/>.</summary>
    public string Name { get; set; }

    /// <summary>A free label matched by <see cref="CompareTag"/>; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Its position, rotation, scale and place in the hierarchy.</summary>
    public Transform Transform { get; }

    /// <summary>
    /// The engine current when it was made; null when none ran (such an object never joins a
    /// scene).
    /// </summary>
    public Engine? Engine { get; }

    /// <summary>The scene this object belongs to; null while it is part of a tree still being built.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>Its own active flag, whatever its parents are.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, all its parents active, and part of a loaded scene.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Its components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal override Engine? OwningEngine => Engine;

    /// <summary>
    /// Sets its own active flag; the OnEnable or OnDisable calls of its tree run before this
    /// returns. Ignored on a destroyed object.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        _activeSelf = value;
        RefreshHierarchyActivity();
    }

    /// <summary>Whether its tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Attaches a new component. On an object active in the hierarchy its Awake and OnEnable run
    /// before this returns, and Start waits for the next update pass; on a destroyed object it
    /// throws.
    /// </summary>
    public T AddComponent<T>() where T : Component, new() => (T)AttachComponent(new T());

    /// <summary>
    /// Attaches a new component of <paramref name="type"/>, as <see cref="AddComponent{T}"/> does.
    /// </summary>
    /// <exception cref="ArgumentException">The type is not a concrete component type.</exception>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return AttachComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The first live component on this object that is a <typeparamref name="T"/> (an interface
    /// works too), or null.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
                return match;
        }
        return null;
    }

    /// <summary>
    /// <see cref="GetComponent{T}"/> in try form: false, with a null <paramref name="component"/>,
    /// when there is none.
    /// </summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Every live component on this object that is a <typeparamref name="T"/>, in a new array.
    /// </summary>
    public T[] GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    /// <summary>Adds this object's components of type <typeparamref name="T"/> to <paramref name="results"/> (not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var component in _components)
        {
            if (!component.IsDestroyed && component is T match)
                results.Add(match);
        }
    }

    /// <summary>The first match on this object or its descendants, depth first; inactive objects are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy && Scene is not null))
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Every match on this object and its descendants, depth first, in a new array; inactive
    /// objects are skipped unless asked for.
    /// </summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return [.. results];
    }

    /// <summary>
    /// Adds every match on this object and its descendants, depth first, to
    /// <paramref name="results"/> (not cleared); the allocation-free form.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (IsDestroyed || (!includeInactive && !ActiveInHierarchy && Scene is not null))
            return;
        GetComponents(results);
        foreach (var child in Transform.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (obj.IsDestroyed || (!includeInactive && !obj.ActiveInHierarchy && obj.Scene is not null))
                continue;
            var found = obj.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// Every match on this object and its ancestors, nearest first, in a new array; inactive
    /// objects are skipped unless asked for.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (!obj.IsDestroyed && (includeInactive || obj.ActiveInHierarchy || obj.Scene is null))
                obj.GetComponents(results);
        }
        return [.. results];
    }

    /// <summary>Keeps this object's whole tree (from its root) alive across scene loads.</summary>
    public void MarkSurviveSceneLoads()
    {
        if (Engine is null || IsDestroyed)
            return;
        Engine.Scenes.MoveToPersistent(Transform.Root.SceneObject);
    }

    /// <summary>Its name.</summary>
    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
            child.SceneObject.SetSceneRecursive(scene);
    }

    /// <summary>
    /// Brings the subtree's active-in-hierarchy flags up to date and runs the callbacks that the
    /// change calls for: creation and enable for what became active, disable for what stopped.
    /// </summary>
    internal void RefreshHierarchyActivity()
    {
        if (Engine is null)
            return;
        var activated = ListPool<SceneObject>.Rent();
        try
        {
            UpdateActivity(activated);
            ComponentLifecycle.RunCreationAndEnable(activated);
        }
        finally
        {
            ListPool<SceneObject>.Return(activated);
        }
    }

    private void UpdateActivity(List<SceneObject> activated)
    {
        if (IsDestroyed)
            return;
        var parent = Transform.Parent;
        bool shouldBeActive = _activeSelf
            && Scene is { IsLoaded: true }
            && (parent is null || parent.SceneObject.ActiveInHierarchy);
        if (shouldBeActive == ActiveInHierarchy)
        {
            // Nothing changed here, so nothing below changed either.
            return;
        }
        ActiveInHierarchy = shouldBeActive;
        if (shouldBeActive)
        {
            activated.Add(this);
        }
        else
        {
            for (int i = 0; i < _components.Count; i++)
            {
                var component = _components[i];
                component.StopAllSequences();
                component.RefreshEnabledState();
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.UpdateActivity(activated);
    }

    private Component AttachComponent(Component component)
    {
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{Name}\".");
        component.SceneObject = this;
        _components.Add(component);
        if (ActiveInHierarchy)
        {
            ComponentLifecycle.RunAwake(component);
            component.RefreshEnabledState();
        }
        return component;
    }

    internal void MarkInactiveForDestroy() => ActiveInHierarchy = false;

    internal void AddActivatedSubtree(List<SceneObject> activated) => UpdateActivity(activated);
}
