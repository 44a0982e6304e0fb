namespace Sparkyard.Platform.Rendering;

/// <summary>
/// Steps the renderer's detail down when frames run over budget and back up when there is room.
/// Frame times are judged a second at a time: a second whose mean frame is over budget takes one
/// step down, three seconds in a row under three quarters of it take one step up, and each time
/// it falls back right after climbing it waits twice as long before climbing again (up to
/// sixteen seconds), so it settles instead of swinging. The detail drawn glides towards the step
/// chosen over half a second, so nothing pops. Steps from the top: full detail, particle detail
/// a third, two thirds (with the sun's shadow map halved) and all the way to <see cref="ParticleDetail.Least"/>,
/// then bloom's reach of one blur pass and a quarter of the shadow map.
/// </summary>
public sealed class AdaptiveQuality
{
    /// <summary>The lowest step; the one below full particle detail that also blurs bloom once.</summary>
    public const int LowestStep = 4;

    /// <summary>The smallest shadow map the steps go down to, in texels a side.</summary>
    public const int SmallestShadowMap = 512;

    private const int ParticleSteps = 3;
    private const float WindowSeconds = 1f;
    private const float RoomFraction = 0.75f;
    private const int FirstClimbWindows = 3;
    private const int LongestClimbWindows = 16;
    private const float StepsPerSecond = 2f;

    private float _windowSeconds;
    private int _windowFrames;
    private int _goodWindows;
    private int _climbWindows = FirstClimbWindows;
    private bool _justClimbed;
    private float _particleLevel;

    /// <param name="budgetSeconds">The longest frame that counts as on time.</param>
    public AdaptiveQuality(float budgetSeconds)
    {
        if (!(budgetSeconds > 0f))
            throw new ArgumentOutOfRangeException(nameof(budgetSeconds), budgetSeconds, "The frame budget must be a positive time.");
        BudgetSeconds = budgetSeconds;
    }

    /// <summary>The longest frame that counts as on time, in seconds.</summary>
    public float BudgetSeconds { get; }

    /// <summary>The step chosen now: 0 is full detail, <see cref="LowestStep"/> the least.</summary>
    public int Step { get; private set; }

    /// <summary>The particle detail to draw this frame, on its way to the chosen step's.</summary>
    public ParticleDetail Particles => ParticleDetail.Lerp(ParticleDetail.Full, ParticleDetail.Least, _particleLevel / ParticleSteps);

    /// <summary>The most blur passes' reach bloom may take at this step, at most <paramref name="wanted"/>.</summary>
    public int BlurPasses(int wanted) => Step >= LowestStep ? Math.Min(wanted, 1) : wanted;

    /// <summary>
    /// The sun's shadow map size at this step, from the <paramref name="wanted"/> texels a side: halved from the
    /// second step and quartered at the lowest, never under <see cref="SmallestShadowMap"/> (nor above what was
    /// wanted), so a daylight scene too heavy for the machine keeps softer shadows rather than losing them.
    /// </summary>
    public int ShadowMapSize(int wanted)
    {
        if (wanted <= 0)
            return wanted;
        int shift = Step >= LowestStep ? 2 : Step >= 2 ? 1 : 0;
        return Math.Min(wanted, Math.Max(SmallestShadowMap, wanted >> shift));
    }

    /// <summary>Counts one frame of <paramref name="frameSeconds"/> and moves the step when a second's verdict is in.</summary>
    public void Report(float frameSeconds)
    {
        if (!(frameSeconds >= 0f))
            return;
        // One frame that stalls for seconds (a loading hitch, a dragged window) is one bad second, not many.
        float counted = Math.Min(frameSeconds, WindowSeconds);
        Glide(counted);
        _windowSeconds += counted;
        _windowFrames++;
        if (_windowSeconds < WindowSeconds)
            return;
        float mean = _windowSeconds / _windowFrames;
        _windowSeconds = 0f;
        _windowFrames = 0;
        bool justClimbed = _justClimbed;
        _justClimbed = false;
        if (mean > BudgetSeconds)
            StepDown(justClimbed);
        else if (mean < BudgetSeconds * RoomFraction)
            CountRoom();
        else
            _goodWindows = 0;
    }

    private void StepDown(bool justClimbed)
    {
        _goodWindows = 0;
        if (justClimbed)
            _climbWindows = Math.Min(LongestClimbWindows, _climbWindows * 2);
        Step = Math.Min(LowestStep, Step + 1);
    }

    private void CountRoom()
    {
        if (++_goodWindows < _climbWindows || Step == 0)
            return;
        _goodWindows = 0;
        _justClimbed = true;
        Step--;
    }

    private void Glide(float seconds)
    {
        float target = Math.Min(Step, ParticleSteps);
        float move = StepsPerSecond * seconds;
        _particleLevel = _particleLevel < target ? Math.Min(target, _particleLevel + move) : Math.Max(target, _particleLevel - move);
    }
}
