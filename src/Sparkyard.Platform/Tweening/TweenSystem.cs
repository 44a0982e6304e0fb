using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>
/// The engine's running tweens, advanced once a frame in the tweens phase by the frame's game
/// time, in the order they were made (so the newer of two tweens on one value writes last).
/// Tweens made during the pass first run in the next frame.
/// </summary>
public sealed class TweenSystem
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = [];

    private TweenSystem(Engine engine)
    {
        _engine = engine;
        engine.Loop.AddHook(FramePhase.Tweens, Tick);
        Random = new Random(0x5EED);
    }

    /// <summary>Running (not yet complete) tweens.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var tween in _tweens)
            {
                if (!tween.IsComplete)
                    n++;
            }
            return n;
        }
    }

    /// <summary>Draws for shakes; the system's own, so shaking never shifts the game's random sequence.</summary>
    internal Random Random { get; }

    /// <summary>The tween system of <paramref name="engine"/>, made and hooked into its frame loop on first use.</summary>
    public static TweenSystem Of(Engine engine) => engine.GetOrAddService(static e => new TweenSystem(e));

    /// <summary>Runs <paramref name="tween"/> from the next tweens phase on and returns it; the transform extensions call this for you.</summary>
    public T Add<T>(T tween) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        _tweens.Add(tween);
        return tween;
    }

    /// <summary>Kills every running tween of <paramref name="target"/>, with or without jumping each to its end; returns how many.</summary>
    public int Kill(Transform target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.Target == target && !tween.IsComplete)
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    private void Tick()
    {
        float dt = _engine.Clock.DeltaTime;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
            _tweens[i].Advance(dt);

        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsComplete)
                _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
