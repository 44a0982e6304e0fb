using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>Draws nothing; keeps a screen size so that camera maths works the same as in a window.</summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    /// <summary>
    /// Width, Height and Resolutions all read this one field, so they agree after every SetScreen
    /// call.
    /// </summary>
    private Resolution _resolution = Resolution.Default;

    /// <inheritdoc/>
    public int Width => _resolution.Width;

    /// <inheritdoc/>
    public int Height => _resolution.Height;

    /// <inheritdoc/>
    public IReadOnlyList<Resolution> Resolutions => MonitorResolutions.Count > 0 ? MonitorResolutions : [_resolution];

    /// <summary>The resolutions a pretended monitor offers, in its order; when empty, the current size alone.</summary>
    public IReadOnlyList<Resolution> MonitorResolutions { get; set; } = [];

    /// <inheritdoc/>
    public ScreenMode ScreenMode { get; private set; } = ScreenMode.Windowed;

    /// <inheritdoc/>
    public QualityLevel Quality { get; set; } = QualityLevel.High;

    /// <inheritdoc/>
    public bool AutoQuality { get; set; } = true;

    /// <inheritdoc/>
    public bool MotionBlurEnabled { get; set; }

    /// <inheritdoc/>
    public ITextMeasurer TextMeasurer => FixedAdvanceTextMeasurer.Instance;

    /// <inheritdoc/>
    public void SetScreen(Resolution resolution, ScreenMode mode)
    {
        // One side below the minimum is enough to refuse the request; a side exactly at the
        // minimum passes.
        if (resolution.Width < Resolution.Minimum.Width || resolution.Height < Resolution.Minimum.Height)
        {
            Log.Warning($"Resolution {resolution} is too small; keeping {_resolution}.");
            // Returning here drops the requested mode as well, so size and mode change together or
            // not at all.
            return;
        }
        _resolution = resolution;
        ScreenMode = mode;
    }

    /// <inheritdoc/>
    public void Render(RenderWorld world)
    {
    }

    /// <inheritdoc/>
    public bool SaveScreenshot(string path)
    {
        Log.Error($"No screenshot saved to \"{path}\": a headless run draws no frames.");
        return false;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
    }
}
