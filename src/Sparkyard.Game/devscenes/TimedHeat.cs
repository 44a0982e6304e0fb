using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>Gives an ignitable thing without a fuse one dose of heat after a delay, for show scenes.</summary>
public sealed class TimedHeat : Component
{
    internal float _delay = 1f;
    internal float _heat = 100f;
    internal IIgniteable? _target;

    protected override void Start() => StartSequence(HeatAfterDelay());

    private IEnumerator<Wait> HeatAfterDelay()
    {
        yield return Wait.Seconds(_delay);
        if (_target.Exists())
            _target!.Ignite(_heat);
    }
}
