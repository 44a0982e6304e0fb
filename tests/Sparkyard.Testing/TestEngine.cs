using Sparkyard.Platform.Core;

namespace Sparkyard.Testing;

/// <summary>
/// A headless engine for tests: a loaded empty scene named "Test", a seeded random source,
/// frames stepped with chosen durations, and the log and bus traffic captured.
/// </summary>
public sealed class TestEngine : IDisposable
{
    public const string SceneName = "Test";
    public const float DefaultFrame = 1f / 60f;

    public TestEngine(IRandomSource? random = null)
    {
        Engine = new Engine(random ?? new SeededRandomSource(12345));
        Engine.Logger.AddSink(Logs);
        Engine.Bus.Broadcasting += (name, payload) => Messages.Add(new BusMessage(name, payload));
        Engine.Scenes.Register(SceneName, static _ => { });
        Engine.Scenes.LoadScene(SceneName);
    }

    public Engine Engine { get; }

    public CaptureLogSink Logs { get; } = new();

    public List<BusMessage> Messages { get; } = [];

    public GameClock Clock => Engine.Clock;

    public SceneManager Scenes => Engine.Scenes;

    public void Step(float seconds = DefaultFrame) => Engine.RunFrame(seconds);

    public void Step(int frames, float seconds = DefaultFrame)
    {
        for (int i = 0; i < frames; i++)
            Engine.RunFrame(seconds);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000, float seconds = DefaultFrame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return;
            Engine.RunFrame(seconds);
        }
        if (!condition())
            throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    /// <summary>A new object in the active scene, optionally under a parent.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        Engine.MakeCurrent();
        var obj = new SceneObject(name);
        if (parent is not null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        return obj;
    }

    public void Dispose() => Engine.Release();
}
