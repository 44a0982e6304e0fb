using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Services;

/// <summary>
/// Where the game asks for an advertisement at natural breaks. This build shows none: a request
/// is logged at debug level and nothing else happens; no network, no third-party code.
/// </summary>
public sealed class AdvertisingBridge
{
    /// <summary>How many requests were made, for diagnostics.</summary>
    public int RequestCount { get; private set; }

    /// <summary>The engine's bridge, made on first use.</summary>
    public static AdvertisingBridge Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static _ => new AdvertisingBridge());
    }

    /// <summary>Asks for an advertisement at <paramref name="placement"/>; the outcome is always "none shown".</summary>
    public void Request(string placement)
    {
        RequestCount++;
        Log.Debug($"Advertising request \"{placement}\": none shown in this build.");
    }
}
