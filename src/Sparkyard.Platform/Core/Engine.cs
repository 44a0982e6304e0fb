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

    public static Engine Current => s_current ?? throw new InvalidOperationException("No engine runs on this thread.");

    public static Engine? CurrentOrNull => s_current;

    public GameClock Clock { get; }

    public Logger Logger { get; }

    public IRandomSource Random { get; set; }

    public MessageBus Bus { get; }

    public FrameLoop Loop { get; }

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

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public void MakeCurrent() => s_current = this;

    /// <summary>Leaves the thread without a current engine if this one is current.</summary>
    public void Release()
    {
        if (s_current == this)
            s_current = null;
    }

    public void RunFrame(float deltaSeconds) => Loop.RunFrame(deltaSeconds);
}
