using Sparkyard.Platform.Messaging;

namespace Sparkyard.Platform.Core;

/// <summary>
/// One running game: clock, frame loop, scenes, log, random source and message bus. Code that
/// reaches the engine statically (<see cref="Log"/>, <see cref="Time"/>, <see cref="Rng"/>) gets
/// the one current on its thread, which is the last one made or run there.
/// </summary>
public sealed class Engine
{
    [ThreadStatic]
    private static Engine? s_current;

    private readonly Dictionary<Type, object> _services = [];

    /// <summary>
    /// Makes an engine and makes it current on this thread. Random draws come from
    /// <paramref name="random"/>, or from a source seeded with the tick count.
    /// </summary>
    public Engine(IRandomSource? random = null)
    {
        Clock = new GameClock();
        Logger = new Logger();
        Random = random ?? new SeededRandomSource(Environment.TickCount);
        Bus = new MessageBus();
        Sequences = new SequenceScheduler(Clock);
        Invoker = new DelayedInvoker(Clock);
        Destroyer = new Destroyer(Clock);
        Loop = new FrameLoop(this);
        Scenes = new SceneManager(this);
        s_current = this;
    }

    /// <summary>
    /// The engine current on this thread; throws <see cref="InvalidOperationException"/> when there
    /// is none.
    /// </summary>
    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine runs on this thread.");

    /// <summary>The engine current on this thread, or null.</summary>
    public static Engine? CurrentOrNull => s_current;

    /// <summary>Frame, fixed-step and scaled times, read statically through <see cref="Time"/>.</summary>
    public GameClock Clock { get; }

    /// <summary>Where this engine's log records go; sinks are added here.</summary>
    public Logger Logger { get; }

    /// <summary>The source behind <see cref="Rng"/>; tests put a seeded or scripted one in.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>The message bus behind <see cref="Messaging.Messenger"/>.</summary>
    public MessageBus Bus { get; }

    /// <summary>Runs frames; subsystems hook into its phases.</summary>
    public FrameLoop Loop { get; }

    /// <summary>Scene registration, loading and look-ups.</summary>
    public SceneManager Scenes { get; }

    internal SequenceScheduler Sequences { get; }

    internal DelayedInvoker Invoker { get; }

    internal Destroyer Destroyer { get; }

    /// <summary>
    /// The engine-wide instance of a subsystem (physics, audio, rendering, input), made on first
    /// request. Core knows none of them; they find each other here.
    /// </summary>
    public T GetOrAddService<T>(Func<Engine, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
            return (T)existing;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// The instance of <typeparamref name="T"/> if one was made or set, without making one.
    /// </summary>
    public bool TryGetService<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            service = (T)existing;
            return true;
        }
        service = null;
        return false;
    }

    /// <summary>
    /// Puts in an instance of <typeparamref name="T"/>, replacing any there, for subsystems made
    /// with arguments of their own.
    /// </summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>
    /// Makes this the engine that static access (<see cref="Log"/>, <see cref="Time"/>,
    /// <see cref="Rng"/>) reaches on this thread; <see cref="RunFrame"/> does it first.
    /// </summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>Leaves the thread without a current engine if this one is current.</summary>
    public void Release()
    {
        if (s_current == this)
            s_current = null;
    }

    /// <inheritdoc cref="FrameLoop.RunFrame"/>
    public void RunFrame(float deltaSeconds) => Loop.RunFrame(deltaSeconds);
}
