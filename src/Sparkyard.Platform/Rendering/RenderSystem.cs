using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>Connects an engine to its render backend: at the end of every frame it reports the screen size and draws the world.</summary>
public sealed class RenderSystem
{
    private readonly Engine _engine;
    private readonly Action _render;

    private RenderSystem(Engine engine, IRenderBackend backend)
    {
        _engine = engine;
        Backend = backend;
        _render = Render;
        engine.Loop.AddHook(FramePhase.EndOfFrame, _render);
        SyncScreenSize();
    }

    /// <summary>The backend that draws this engine's frames.</summary>
    public IRenderBackend Backend { get; }

    /// <summary>Draws the engine's world with the backend from now on; once per engine.</summary>
    public static RenderSystem Install(Engine engine, IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(backend);
        if (engine.TryGetService<RenderSystem>(out _))
            throw new InvalidOperationException("This engine already has a render backend.");
        var system = new RenderSystem(engine, backend);
        engine.SetService(system);
        return system;
    }

    /// <summary>The engine's render system, or null before <see cref="Install"/>.</summary>
    public static RenderSystem? Of(Engine engine) => engine.TryGetService<RenderSystem>(out var s) ? s : null;

    private void Render()
    {
        SyncScreenSize();
        Backend.Render(RenderWorld.Of(_engine));
    }

    private void SyncScreenSize()
    {
        var world = RenderWorld.Of(_engine);
        world.ScreenWidth = Backend.Width;
        world.ScreenHeight = Backend.Height;
    }
}
