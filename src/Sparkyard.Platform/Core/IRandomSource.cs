namespace Sparkyard.Platform.Core;

/// <summary>Where random draws come from; tests put a seeded or scripted source in.</summary>
public interface IRandomSource
{
    /// <summary>A uniform float in the closed range [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A uniform integer in [min, maxExclusive); min when the range is empty.</summary>
    int Range(int min, int maxExclusive);
}
