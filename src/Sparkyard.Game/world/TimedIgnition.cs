using Sparkyard.Platform.Core;

/// <summary>Lights a list of objects one after another at set times after the scene starts, for show scenes.</summary>
public sealed class TimedIgnition : Component
{
    /// <summary>What to light and when, in seconds after the first frame; in order of time.</summary>
    internal List<(IIgniteable Target, float At, float Force)> _schedule = [];

    protected override void Start() => StartSequence(LightInTurn());

    private IEnumerator<Wait> LightInTurn()
    {
        float begun = Time.GameTime;
        foreach (var (target, at, force) in _schedule)
        {
            float left = begun + at - Time.GameTime;
            if (left > 0f)
                yield return Wait.Seconds(left);
            if (!target.Exists())
                continue;
            if (target is IHaveFuse { } withFuse && withFuse.GetFuse() is { } fuse)
                fuse.IgniteInstant();
            else
                target.Ignite(force);
        }
    }
}
