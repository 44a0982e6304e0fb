namespace Sparkyard.Platform.Core;

/// <summary>
/// Runs one frame: input → fixed steps (FixedUpdate, physics) → Update → sequences and timers →
/// tweens → LateUpdate → deferred destroys and scene loads → audio and rendering.
/// Subsystems outside Core join through <see cref="AddHook"/>.
/// </summary>
public sealed class FrameLoop
{
    private readonly Engine _engine;
    private readonly CallbackList _fixedUpdates = new(ComponentCallback.FixedUpdate);
    private readonly CallbackList _updates = new(ComponentCallback.Update);
    private readonly CallbackList _lateUpdates = new(ComponentCallback.LateUpdate);
    private readonly Queue<Component> _pendingStarts = new();
    private readonly List<Action>[] _hooks;

    internal FrameLoop(Engine engine)
    {
        _engine = engine;
        _hooks = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _hooks.Length; i++)
            _hooks[i] = [];
    }

    /// <summary>True while a frame is running; scene loads asked for meanwhile wait for its end.</summary>
    public bool InFrame { get; private set; }

    /// <summary>How many components are listed for Update now (for statistics and tests).</summary>
    public int UpdateCount => _updates.Count;

    /// <summary>
    /// Adds a subsystem callback to a phase of every frame. Hooks of a phase run in the order
    /// added; one that throws is logged and the frame goes on.
    /// </summary>
    public void AddHook(FramePhase phase, Action hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks[(int)phase].Add(hook);
    }

    /// <summary>Removes a hook added earlier; an unknown one is ignored.</summary>
    public void RemoveHook(FramePhase phase, Action hook) => _hooks[(int)phase].Remove(hook);

    /// <summary>
    /// Runs one frame on this engine, making it current first. <paramref name="deltaSeconds"/> is
    /// the real time since the last frame; negative or not-a-number counts as 0.
    /// </summary>
    /// <exception cref="InvalidOperationException">Called from inside a frame.</exception>
    public void RunFrame(float deltaSeconds)
    {
        if (InFrame)
            throw new InvalidOperationException("A frame is already running.");
        _engine.MakeCurrent();
        InFrame = true;
        var clock = _engine.Clock;
        try
        {
            clock.BeginFrame(deltaSeconds);
            RunHooks(FramePhase.Input);

            int steps = 0;
            while (clock.TryBeginFixedStep(ref steps))
            {
                try
                {
                    RunPendingStarts();
                    _fixedUpdates.Run();
                    RunHooks(FramePhase.PhysicsStep);
                }
                finally
                {
                    clock.EndFixedStep();
                }
            }
            RunHooks(FramePhase.AfterFixedSteps);

            RunPendingStarts();
            _updates.Run();

            _engine.Sequences.Tick();
            _engine.Invoker.Tick(clock.FrameTime);
            _engine.Destroyer.Tick(clock.FrameTime);
            RunHooks(FramePhase.Tweens);

            _lateUpdates.Run();

            _engine.Destroyer.Flush();
            _engine.Scenes.ProcessPendingLoads();
            _engine.Destroyer.Flush();
            RunHooks(FramePhase.EndOfFrame);
        }
        finally
        {
            InFrame = false;
        }
    }

    internal void Register(Component component)
    {
        var callbacks = component.Callbacks;
        if (callbacks.HasFixedUpdate)
            _fixedUpdates.Add(component);
        if (callbacks.HasUpdate)
            _updates.Add(component);
        if (callbacks.HasLateUpdate)
            _lateUpdates.Add(component);
    }

    internal void Unregister(Component component)
    {
        _fixedUpdates.Remove(component);
        _updates.Remove(component);
        _lateUpdates.Remove(component);
    }

    internal void QueueStart(Component component)
    {
        if (component.StartQueued || component.Started)
            return;
        component.StartQueued = true;
        _pendingStarts.Enqueue(component);
    }

    /// <summary>Start for every component enabled since the last call, including ones that those Starts create.</summary>
    internal void RunPendingStarts()
    {
        while (_pendingStarts.TryDequeue(out var component))
        {
            component.StartQueued = false;
            if (component.Started || component.IsDestroyed || !component.EnabledActive)
                continue;
            component.Started = true;
            ComponentLifecycle.Call(component, ComponentCallback.Start);
            if (component.EnabledActive && !component.IsDestroyed)
                Register(component);
        }
    }

    private void RunHooks(FramePhase phase)
    {
        var hooks = _hooks[(int)phase];
        for (int i = 0; i < hooks.Count; i++)
        {
            try
            {
                hooks[i]();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, null);
            }
        }
    }
}
