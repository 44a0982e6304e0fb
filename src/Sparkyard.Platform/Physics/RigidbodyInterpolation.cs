namespace Sparkyard.Platform.Physics;

/// <summary>Whether a body's drawn pose is blended between the last two physics steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
