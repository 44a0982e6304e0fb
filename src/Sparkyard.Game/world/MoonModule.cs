using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.World;

/// <summary>Brightens the moon as the sun sinks; it never goes fully dark.</summary>
public sealed class MoonModule : DNModuleBase
{
    private const float MinimumIntensity = 0.05f;

    internal Light? moon;
    internal Gradient moonColor = Gradient.Solid(Color.White);
    internal float baseIntensity;

    public override void UpdateModule(float intensity)
    {
        if (moon is null)
            return;
        moon.Color = moonColor.Evaluate(1f - intensity);
        moon.Intensity = ((1f - intensity) * baseIntensity) + MinimumIntensity;
    }
}
