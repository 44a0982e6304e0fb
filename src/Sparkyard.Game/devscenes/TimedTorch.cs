using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// Holds a torch-strength flame to a fuse after a delay until it catches (at most a few seconds),
/// so a scene without a player lights a fuse the way the player does, burn time and all.
/// </summary>
public sealed class TimedTorch : Component
{
    /// <summary>Ignition force per second of the held flame, the torch's.</summary>
    public const float HeatPerSecond = 100f;

    private const float MaxHoldSeconds = 5f;

    internal float _delay = 1f;
    internal Fuse? _fuse;

    protected override void Start() => StartSequence(LightAfterDelay());

    /// <summary>Heats <paramref name="fuse"/> each frame as a torch would until it catches, is gone or the time runs out.</summary>
    public static IEnumerator<Wait> Hold(Fuse fuse)
    {
        float held = 0f;
        while (fuse.Exists() && !fuse.IsIgnited && !fuse.IsUsed && held < MaxHoldSeconds)
        {
            fuse.Ignite(HeatPerSecond * Time.DeltaTime);
            if (fuse.IsIgnited)
                yield break;
            yield return Wait.NextFrame;
            held += Time.DeltaTime;
        }
    }

    private IEnumerator<Wait> LightAfterDelay()
    {
        yield return Wait.Seconds(_delay);
        if (_fuse is not null)
            yield return Wait.For(StartSequence(Hold(_fuse)));
    }
}
