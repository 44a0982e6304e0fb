namespace Sparkyard.Platform.Rendering;

/// <summary>How a <see cref="Light"/> shines.</summary>
public enum LightType
{
    /// <summary>Parallel light along the object's forward (sun, moon).</summary>
    Directional,

    /// <summary>From the object's position in all directions, fading to nothing at the range.</summary>
    Point,

    /// <summary>A cone along the object's forward (flashlight).</summary>
    Spot,
}
