namespace Sparkyard.Platform.Core;

/// <summary>
/// The one clock of the game. Inside a fixed step, <see cref="DeltaTime"/> is the fixed step and
/// <see cref="GameTime"/> the fixed-step time, as physics code expects.
/// </summary>
public sealed class GameClock
{
    private double _gameTime;
    private double _unscaledTime;
    private double _fixedTime;
    private double _accumulator;
    private float _deltaTime;
    private float _fixedDeltaTime = 0.02f;
    private float _timeScale = 1f;

    /// <summary>Seconds of game time this frame (scaled), or the fixed step inside FixedUpdate.</summary>
    public float DeltaTime => InFixedStep ? _fixedDeltaTime : _deltaTime;

    /// <summary>
    /// Real seconds this frame, capped at <see cref="MaximumDeltaTime"/>; <see cref="TimeScale"/>
    /// does not apply.
    /// </summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds per fixed step, 0.02 by default; must be positive.</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }

    /// <summary>Game seconds since start (scaled); the fixed-step time inside FixedUpdate.</summary>
    public float GameTime => (float)(InFixedStep ? _fixedTime : _gameTime);

    /// <summary>Game seconds at this frame, in double precision, whatever phase is running.</summary>
    public double FrameTime => _gameTime;

    /// <summary>
    /// Real seconds since start, summed from the capped frame times, so a pause does not stop it.
    /// </summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary><see cref="UnscaledTime"/> in double precision.</summary>
    public double UnscaledFrameTime => _unscaledTime;

    /// <summary>Game seconds of the fixed steps taken so far.</summary>
    public float FixedTime => (float)_fixedTime;

    /// <summary>Frames begun since start; 1 during the first.</summary>
    public long FrameCount { get; private set; }

    /// <summary>
    /// How fast game time runs against real time: 0 pauses, 1 is normal. Negative values are
    /// refused.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative.");
    }

    /// <summary>Longest frame the game simulates; a longer hitch is treated as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>Cap on fixed steps in one frame, so a slow frame cannot spiral into slower ones.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>True while FixedUpdate and the physics step run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>How far the frame is between the last fixed step and the next, 0 to 1, for interpolation.</summary>
    public float FixedStepAlpha => (float)Math.Clamp(_accumulator / _fixedDeltaTime, 0d, 1d);

    internal void BeginFrame(float unscaledDelta)
    {
        if (!(unscaledDelta >= 0f))
            unscaledDelta = 0f;
        unscaledDelta = Math.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        _unscaledTime += unscaledDelta;
        _deltaTime = unscaledDelta * _timeScale;
        _gameTime += _deltaTime;
        _accumulator += _deltaTime;
    }

    /// <summary>Enters the next fixed step if one is due; <paramref name="stepsTaken"/> counts the frame's steps.</summary>
    internal bool TryBeginFixedStep(ref int stepsTaken)
    {
        const double tolerance = 1e-9;
        if (_accumulator + tolerance < _fixedDeltaTime)
            return false;
        if (stepsTaken >= MaxFixedStepsPerFrame)
        {
            // Drop the backlog rather than carry it into the next frame.
            _accumulator %= _fixedDeltaTime;
            return false;
        }
        stepsTaken++;
        _accumulator = Math.Max(0d, _accumulator - _fixedDeltaTime);
        _fixedTime += _fixedDeltaTime;
        InFixedStep = true;
        return true;
    }

    internal void EndFixedStep() => InFixedStep = false;
}
