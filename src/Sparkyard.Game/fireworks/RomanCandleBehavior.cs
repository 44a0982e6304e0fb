using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>A Roman candle: a single tube that spits its stars one after another, carried by its emitters.</summary>
public sealed class RomanCandleBehavior : EmitterShowBehavior
{
    protected override void ReportMissingRigidbody() => Log.Error("Missing Rigidbody", this);

    protected override void ReportMissingEffects() => Log.Error("Missing particle effects", this);
}
