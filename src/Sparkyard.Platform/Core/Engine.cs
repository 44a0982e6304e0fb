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

    public void MakeCurrent() => s_current = this;

    /// <summary>Leaves the thread without a current engine if this one is current.</summary>
    public void Release()
    {
        if (s_current == this)
            s_current = null;
    }

    public void RunFrame(float deltaSeconds) => Loop.RunFrame(deltaSeconds);
}
