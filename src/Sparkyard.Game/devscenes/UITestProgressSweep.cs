using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.DevScenes;

/// <summary>Runs a progress bar from empty to full every few seconds, so the bar shows in motion.</summary>
public sealed class UITestProgressSweep : Component
{
    public ProgressBar? Bar { get; set; }

    public float Seconds { get; set; } = 4f;

    protected override void Update()
    {
        if (Bar is not null)
            Bar.Value = (0.35f + (Time.UnscaledTime / Seconds)) % 1f;
    }
}
