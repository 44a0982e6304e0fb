using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>Lets the game ask the application to end its run the ordinary way, after the current frame.</summary>
public sealed class ApplicationLifetime
{
    private ApplicationLifetime()
    {
    }

    /// <summary>Whether something asked the run to end.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The engine's lifetime, made on first use.</summary>
    public static ApplicationLifetime Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new ApplicationLifetime());
    }

    /// <summary>Asks the application to end the run once the current frame is done.</summary>
    public void Quit() => QuitRequested = true;
}
