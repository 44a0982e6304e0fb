namespace Sparkyard.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods that a subclass
/// overrides; methods left alone cost nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private List<Sequence>? _sequences;

    // Lifecycle state, driven by the engine.
    internal bool Awoken;
    internal bool EnabledActive;
    internal bool Started;
    internal bool StartQueued;
    internal bool BeingDestroyed;
    internal int FixedUpdateSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal readonly ComponentCallbacks Callbacks;

    protected Component() => Callbacks = ComponentCallbacks.Of(GetType());

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    /// <summary>The engine this component runs in.</summary>
    public Engine Engine => SceneObject.Engine ?? Engine.Current;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            RefreshEnabledState();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy, and created.</summary>
    public bool IsActiveAndEnabled => EnabledActive;

    internal override Engine? OwningEngine => SceneObject?.Engine;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a timed sequence: its first step runs now, inside this call; later steps run once a
    /// frame after <c>Update</c>. It stops when this component is destroyed or its object deactivated.
    /// </summary>
    public Sequence StartSequence(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(this, routine);
        if (IsDestroyed || BeingDestroyed || !SceneObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a sequence on \"{Name}\": the object is inactive.", this);
            return sequence;
        }
        (_sequences ??= []).Add(sequence);
        Engine.Sequences.Start(sequence);
        return sequence;
    }

    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || sequence.Owner != this)
            return;
        Engine.Sequences.Finish(sequence);
    }

    public void StopAllSequences()
    {
        if (_sequences is null)
            return;
        for (int i = _sequences.Count - 1; i >= 0; i--)
        {
            if (i < _sequences.Count)
                Engine.Sequences.Finish(_sequences[i]);
        }
    }

    internal void ForgetSequence(Sequence sequence) => _sequences?.Remove(sequence);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delaySeconds"/> of game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Engine.Invoker.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke() => Engine.Invoker.Cancel(this, null);

    public void CancelInvoke(string methodName) => Engine.Invoker.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Engine.Invoker.IsPending(this, methodName);

    public override string ToString() => SceneObject is null ? GetType().Name : $"{SceneObject.Name} ({GetType().Name})";

    /// <summary>Dispatches a lifecycle call; only Component may call the protected callbacks.</summary>
    internal void RunCallback(ComponentCallback callback)
    {
        switch (callback)
        {
            case ComponentCallback.Awake: Awake(); break;
            case ComponentCallback.OnEnable: OnEnable(); break;
            case ComponentCallback.Start: Start(); break;
            case ComponentCallback.FixedUpdate: FixedUpdate(); break;
            case ComponentCallback.Update: Update(); break;
            case ComponentCallback.LateUpdate: LateUpdate(); break;
            case ComponentCallback.OnDisable: OnDisable(); break;
            case ComponentCallback.OnDestroy: OnDestroy(); break;
        }
    }

    /// <summary>Runs enable or disable when the component's effective state changed.</summary>
    internal void RefreshEnabledState()
    {
        bool shouldRun = _enabled && Awoken && !IsDestroyed && !BeingDestroyed && SceneObject.ActiveInHierarchy;
        if (shouldRun == EnabledActive)
            return;
        EnabledActive = shouldRun;
        var loop = Engine.Loop;
        if (shouldRun)
        {
            ComponentLifecycle.Call(this, ComponentCallback.OnEnable);
            if (!EnabledActive)
                return; // it disabled itself in OnEnable
            if (Started)
                loop.Register(this);
            else
                loop.QueueStart(this);
        }
        else
        {
            loop.Unregister(this);
            ComponentLifecycle.Call(this, ComponentCallback.OnDisable);
        }
    }
}
