namespace Sparkyard.Platform.Core;

/// <summary>The running engine's clock, for code that reads time without holding the engine.</summary>
public static class Time
{
    /// <inheritdoc cref="GameClock.DeltaTime"/>
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    /// <inheritdoc cref="GameClock.UnscaledDeltaTime"/>
    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    /// <inheritdoc cref="GameClock.FixedDeltaTime"/>
    public static float FixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;

    /// <inheritdoc cref="GameClock.GameTime"/>
    public static float GameTime => Engine.Current.Clock.GameTime;

    /// <inheritdoc cref="GameClock.UnscaledTime"/>
    public static float UnscaledTime => Engine.Current.Clock.UnscaledTime;

    /// <inheritdoc cref="GameClock.FrameCount"/>
    public static long FrameCount => Engine.Current.Clock.FrameCount;

    /// <inheritdoc cref="GameClock.TimeScale"/>
    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }
}
