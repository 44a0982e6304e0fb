using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>Lights a set of fuses instantly after a delay, for scenes that show fireworks without a player.</summary>
public sealed class TimedIgniter : Component
{
    internal float _delay = 1f;
    internal List<Fuse> _fuses = [];

    protected override void Start() => StartSequence(IgniteAfterDelay());

    private IEnumerator<Wait> IgniteAfterDelay()
    {
        yield return Wait.Seconds(_delay);
        foreach (var fuse in _fuses)
        {
            if (fuse.Exists())
                fuse.IgniteInstant();
        }
    }
}
