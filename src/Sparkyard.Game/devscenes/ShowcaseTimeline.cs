using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// Runs the showcase: lights each fuse as a torch would, holding the flame to it until it catches,
/// and shows the ground effects in turn, so a run without a player sees every firework go.
/// </summary>
public sealed class ShowcaseTimeline : Component
{
    /// <summary>Ignition force per frame of the held flame; a fresh fuse catches within a few frames.</summary>
    public const float TorchForcePerFrame = 15f;

    /// <summary>Longest a flame is held to a fuse that will not catch before the timeline moves on.</summary>
    public const float MaxHoldSeconds = 2f;

    internal List<ShowcaseCue> _cues = [];

    protected override void Start()
    {
        // Ground effects stay hidden until their cue, so their flashes fire then and not at load.
        foreach (var cue in _cues)
            cue.Effect?.SceneObject.SetActive(false);
        _cues.Sort((a, b) => a.At.CompareTo(b.At));
        StartSequence(Run());
    }

    private IEnumerator<Wait> Run()
    {
        float clock = 0f;
        foreach (var cue in _cues)
        {
            if (cue.At > clock)
            {
                yield return Wait.Seconds(cue.At - clock);
                clock = cue.At;
            }
            if (cue.Fuse.Exists() && cue.Instant)
                cue.Fuse.IgniteInstant();
            else if (cue.Fuse.Exists())
                StartSequence(HoldFlame(cue.Fuse));
            if (cue.Effect.Exists())
                StartSequence(Show(cue.Effect, cue.PlayFor));
        }
    }

    private static IEnumerator<Wait> HoldFlame(Fuse fuse)
    {
        float held = 0f;
        while (fuse.Exists() && !fuse.IsIgnited && !fuse.IsUsed && held < MaxHoldSeconds)
        {
            fuse.Ignite(TorchForcePerFrame);
            yield return Wait.NextFrame;
            held += Time.DeltaTime;
        }
    }

    private static IEnumerator<Wait> Show(Sparkyard.Platform.Particles.ParticleEmitter effect, float playFor)
    {
        effect.SceneObject.SetActive(true);
        effect.Play(withChildren: true);
        if (playFor <= 0f)
            yield break;
        yield return Wait.Seconds(playFor);
        if (effect.Exists())
            effect.Stop(withChildren: true);
    }
}
