namespace Sparkyard.Platform.Rendering;

/// <summary>Something drawn over the 3D view in screen space, asked to fill the frame's interface draw list just before drawing.</summary>
public interface IScreenOverlay
{
    /// <summary>Adds this frame's commands for a screen of the given size in pixels.</summary>
    void Draw(UIDrawList list, int screenWidth, int screenHeight);
}
