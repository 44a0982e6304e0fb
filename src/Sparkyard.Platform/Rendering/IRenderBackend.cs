namespace Sparkyard.Platform.Rendering;

/// <summary>What draws a <see cref="RenderWorld"/>: a window with a graphics device, or nothing at all in headless runs.</summary>
public interface IRenderBackend : IDisposable
{
    /// <summary>Size of the drawing area in pixels now.</summary>
    int Width { get; }

    /// <summary>Height of the drawing area in pixels now.</summary>
    int Height { get; }

    /// <summary>The monitor's resolutions, largest first; one entry where nothing is known.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>The window mode now.</summary>
    ScreenMode ScreenMode { get; }

    /// <summary>The quality level frames are drawn at, from the next frame on.</summary>
    QualityLevel Quality { get; set; }

    /// <summary>
    /// Whether detail below <see cref="Quality"/> (trail detail, small sparks, blur passes) follows
    /// the frame rate, stepping down when frames run over budget and back up when there is room
    /// (<see cref="AdaptiveQuality"/>); off, every frame is drawn at the quality level's full detail.
    /// </summary>
    bool AutoQuality { get; set; }

    /// <summary>Whether each frame is laid over what remains of the last, smearing fast motion.</summary>
    bool MotionBlurEnabled { get; set; }

    /// <summary>Measures text with the glyphs this backend draws.</summary>
    ITextMeasurer TextMeasurer { get; }

    /// <summary>Changes size and mode; an unusable size is logged and replaced by a safe one.</summary>
    void SetScreen(Resolution resolution, ScreenMode mode);

    /// <summary>Draws one frame of the world.</summary>
    void Render(RenderWorld world);

    /// <summary>Saves the last drawn frame as a PNG; false (and logged) when there is no frame to save.</summary>
    bool SaveScreenshot(string path);
}
