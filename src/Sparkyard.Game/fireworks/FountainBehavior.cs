using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>A fountain: a cone that stands where it was put and sprays its sparks up, carried by its emitters.</summary>
public sealed class FountainBehavior : EmitterShowBehavior
{
    protected override void ReportMissingRigidbody() => Log.Error("Missing Rigidbody on fountain", this);

    protected override void ReportMissingEffects() => Log.Error("Missing particle effects on fountain", this);
}
