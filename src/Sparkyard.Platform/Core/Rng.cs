namespace Sparkyard.Platform.Core;

/// <summary>The running engine's random source.</summary>
public static class Rng
{
    /// <summary>A uniform float in the closed range [min, max].</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    /// <summary>A uniform integer in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);

    /// <summary>A uniform float in [0, 1].</summary>
    public static float Value => Engine.Current.Random.Range(0f, 1f);
}
