namespace Sparkyard.Platform.Core;

/// <summary>The running engine's clock, for code that reads time without holding the engine.</summary>
public static class Time
{
    public static float DeltaTime => Engine.Current.Clock.DeltaTime;

    public static float UnscaledDeltaTime => Engine.Current.Clock.UnscaledDeltaTime;

    public static float FixedDeltaTime => Engine.Current.Clock.FixedDeltaTime;

    public static float GameTime => Engine.Current.Clock.GameTime;

    public static float UnscaledTime => Engine.Current.Clock.UnscaledTime;

    public static long FrameCount => Engine.Current.Clock.FrameCount;

    public static float TimeScale
    {
        get => Engine.Current.Clock.TimeScale;
        set => Engine.Current.Clock.TimeScale = value;
    }
}
