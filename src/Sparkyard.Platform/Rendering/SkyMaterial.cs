namespace Sparkyard.Platform.Rendering;

/// <summary>
/// The procedural sky: a gradient from "_GroundColor" below the horizon to "_SkyTint" above
/// it, with "_HorizonColor" between. Stars show as the sky darkens.
/// </summary>
public static class SkyMaterial
{
    /// <summary>The colour of the sky above the horizon; its brightness also sets how much the stars show.</summary>
    public const string SkyTintProperty = "_SkyTint";
    /// <summary>The colour below the horizon.</summary>
    public const string GroundColorProperty = "_GroundColor";
    /// <summary>The colour at the horizon.</summary>
    public const string HorizonColorProperty = "_HorizonColor";

    /// <summary>A sky material for <see cref="RenderWorld.Sky"/>; without a horizon colour, the tint mixed 35% of the way to white.</summary>
    public static Material Create(Color skyTint, Color groundColor, Color? horizonColor = null)
    {
        var material = new Material("Sky") { Unlit = true };
        material.SetColor(SkyTintProperty, skyTint);
        material.SetColor(GroundColorProperty, groundColor);
        material.SetColor(HorizonColorProperty, horizonColor ?? Color.Lerp(skyTint, Color.White, 0.35f));
        return material;
    }

    /// <summary>The horizon colour, set or made from the tint.</summary>
    public static Color Horizon(Material sky) =>
        sky.HasColor(HorizonColorProperty) ? sky.GetColor(HorizonColorProperty) : Color.Lerp(sky.GetColor(SkyTintProperty), Color.White, 0.35f);

    /// <summary>How much the stars show, 0 in a day sky and 1 in a night sky, from the tint's brightness.</summary>
    public static float StarVisibility(Material sky)
    {
        var tint = sky.GetColor(SkyTintProperty);
        float luminance = (0.2126f * tint.R) + (0.7152f * tint.G) + (0.0722f * tint.B);
        return Math.Clamp(1f - (luminance / 0.08f), 0f, 1f);
    }
}
