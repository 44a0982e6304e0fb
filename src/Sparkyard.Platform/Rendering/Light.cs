using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>A light at its object's pose; directional and spot lights shine along its forward (−Z).</summary>
public sealed class Light : Component
{
    private float _spotAngle = 30f;

    /// <summary>Directional, point or spot; point by default.</summary>
    public LightType Type { get; set; } = LightType.Point;

    /// <summary>The light's linear colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplier on <see cref="Color"/>; above 1 for light brighter than white.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of point and spot lights, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full opening angle of a spot light's cone in degrees, kept within [1, 179].</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => _spotAngle = Math.Clamp(value, 1f, 179f);
    }

    /// <summary>
    /// Whether a directional light casts shadows (the sun): the renderer shadows the strongest such
    /// light while it shines from above the horizon, at quality levels with a shadow map. Off by default.
    /// </summary>
    public bool CastsShadows { get; set; }

    /// <summary>
    /// How dark this light's shadows are now, 0 to 1: 0 unless it is a directional light that casts shadows, has
    /// light to give and shines from above the horizon; they fade in over its lowest ~6° of elevation, so they
    /// never pop at sunrise or sunset.
    /// </summary>
    public float ShadowStrength
    {
        get
        {
            if (!CastsShadows || Type != LightType.Directional || Intensity <= 0f || (Color.R <= 0f && Color.G <= 0f && Color.B <= 0f))
                return 0f;
            float elevation = -Transform.Forward.Y;
            return Math.Clamp(elevation / ShadowFadeElevation, 0f, 1f);
        }
    }

    /// <summary>The sine of the elevation below which shadows fade out.</summary>
    private const float ShadowFadeElevation = 0.1f;

    /// <summary>Joins the render world's lights.</summary>
    protected override void OnEnable() => RenderWorld.Of(Engine).Lights.Add(this);

    /// <summary>Leaves the render world's lights.</summary>
    protected override void OnDisable() => RenderWorld.Of(Engine).Lights.Remove(this);
}
