using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Fireworks;

/// <summary>A cake: a block of tubes whose shots and bursts are all emitters, fired together.</summary>
public sealed class CakeBehavior : EmitterShowBehavior
{
    protected override void ReportMissingRigidbody() => Log.Error("Missing Rigidbody in CakeBehavior!", this);

    protected override void ReportMissingEffects() => Log.Error("Missing particle effects in CakeBehavior!");
}
