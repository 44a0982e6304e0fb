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
        var world = RenderWorld.Of(_engine);
        FillInterface(world);
        Backend.Render(world);
    }

    private void FillInterface(RenderWorld world)
    {
        var list = world.UI;
        list.Clear();
        list.Measurer = Backend.TextMeasurer;
        var overlays = world.Overlays;
        for (int i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].Draw(list, world.ScreenWidth, world.ScreenHeight);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, null);
            }
        }
    }

    private void SyncScreenSize()
    {
        var world = RenderWorld.Of(_engine);
        world.ScreenWidth = Backend.Width;
        world.ScreenHeight = Backend.Height;
    }
}
