using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// The point light a burst throws on the ground and the smoke around it: it flares when the burst's
/// object turns active and fades with the stars.
/// </summary>
public static class BurstFlash
{
    /// <summary>
    /// How much brighter an aerial burst's light is than its nominal flash: light falls with the
    /// square of the distance, and the ground lies some 40 m below a burst, so only a light this
    /// strong shows on it (a few times the moonlight there).
    /// </summary>
    public const float AerialScale = 38f;

    /// <summary>How far an aerial burst's light reaches, in metres: down to the ground and well round it.</summary>
    public const float AerialRange = 130f;

    public static Light Add(Transform burst, Color tint, float peakIntensity = 25f, float range = 70f, float duration = 0.7f)
    {
        ArgumentNullException.ThrowIfNull(burst);
        var obj = new SceneObject("Flash");
        obj.Transform.SetParent(burst, worldPositionStays: false);
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        // Bright HDR star colours would tint the ground garishly; a quarter white keeps the burst's own colour but soft.
        light.Color = Color.Lerp(Saturate(tint), Color.White, 0.25f);
        light.Range = range;
        light.Intensity = 0f;
        var flash = obj.AddComponent<FadingFlash>();
        flash._light = light;
        flash._peakIntensity = peakIntensity;
        flash._duration = duration;
        return light;
    }

    private static Color Saturate(Color color)
    {
        float peak = MathF.Max(color.R, MathF.Max(color.G, color.B));
        return peak <= 1f ? color : new Color(color.R / peak, color.G / peak, color.B / peak);
    }
}
