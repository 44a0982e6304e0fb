namespace Sparkyard.Platform.Core;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the lifecycle methods that a subclass
/// overrides; methods left alone cost nothing per frame. A callback that throws is logged with
/// the component as context, and the frame goes on.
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

    /// <summary>
    /// Components are made by <see cref="SceneObject.AddComponent{T}"/> (or a template), which
    /// attaches them; a loose one does nothing.
    /// </summary>
    protected Component() => Callbacks = ComponentCallbacks.Of(GetType());

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of its scene object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of its scene object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>The engine this component runs in.</summary>
    public Engine Engine => SceneObject.Engine ?? Engine.Current;

    /// <summary>
    /// Its own switch. Turning it off calls <see cref="OnDisable"/> and stops its per-frame
    /// callbacks; its sequences and pending invokes go on.
    /// </summary>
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

    /// <summary>
    /// Called once, when its object is first active in a loaded scene (at once if added to an
    /// active object), even if this component is disabled. Objects activated together all run Awake
    /// before any OnEnable.
    /// </summary>
    protected virtual void Awake()
    {
    }

    /// <summary>
    /// Called each time it becomes enabled on an object active in the hierarchy, after Awake; it
    /// may run again after every OnDisable.
    /// </summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>
    /// Called once, before its first FixedUpdate or Update: at the next fixed step or Update pass
    /// after it was first enabled, never inside the call that enabled it.
    /// </summary>
    protected virtual void Start()
    {
    }

    /// <summary>
    /// Called once per fixed step, before the physics world steps; <see cref="Time.DeltaTime"/> is
    /// the fixed step here. A frame runs none, one or several steps.
    /// </summary>
    protected virtual void FixedUpdate()
    {
    }

    /// <summary>
    /// Called once a frame, after the fixed steps and before sequences, delayed invokes and tweens
    /// advance.
    /// </summary>
    protected virtual void Update()
    {
    }

    /// <summary>
    /// Called once a frame after Update, sequences and tweens, for work that follows what moved
    /// this frame (a camera, say).
    /// </summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Called each time it stops being enabled and active: switched off, its object deactivated, or
    /// before <see cref="OnDestroy"/>.
    /// </summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>
    /// Called once at the end of the frame it was destroyed in, after OnDisable; only for a
    /// component that ran Awake.
    /// </summary>
    protected virtual void OnDestroy()
    {
    }

    /// <inheritdoc cref="SceneObject.GetComponent{T}"/>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <inheritdoc cref="SceneObject.TryGetComponent{T}(out T)"/>
    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    /// <inheritdoc cref="SceneObject.GetComponentInChildren{T}(bool)"/>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentsInChildren{T}(bool)"/>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <inheritdoc cref="SceneObject.GetComponentInParent{T}(bool)"/>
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

    /// <summary>
    /// Stops one of this component's sequences and disposes its routine (its <c>finally</c> blocks
    /// run); null, a finished one or another component's is ignored.
    /// </summary>
    public void StopSequence(Sequence? sequence)
    {
        if (sequence is null || sequence.Owner != this)
            return;
        Engine.Sequences.Finish(sequence);
    }

    /// <summary>Stops every sequence this component started.</summary>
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

    /// <summary>Cancels every pending <see cref="Invoke"/> of this component.</summary>
    public void CancelInvoke() => Engine.Invoker.Cancel(this, null);

    /// <summary>Cancels the pending invokes of <paramref name="methodName"/>.</summary>
    public void CancelInvoke(string methodName) => Engine.Invoker.Cancel(this, methodName);

    /// <summary>Whether a call of <paramref name="methodName"/> is still pending.</summary>
    public bool IsInvoking(string methodName) => Engine.Invoker.IsPending(this, methodName);

    /// <summary>The object's name and the component's type, for logs.</summary>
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
