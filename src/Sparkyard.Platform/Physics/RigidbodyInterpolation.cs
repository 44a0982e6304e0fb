namespace Sparkyard.Platform.Physics;

/// <summary>Whether a body's drawn pose is blended between the last two physics steps.</summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform jumps to the new pose at each step.</summary>
    None,
    /// <summary>The transform is blended between the last two poses every frame: smooth, but up to one step behind.</summary>
    Interpolate,
}
