using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Shell;

/// <summary>Keeps the renderer's motion blur on the stored setting, now and on every change.</summary>
public sealed class CameraEffectSettingsManager : Component
{
    public void SetMotionBlurEnabled(bool enabled)
    {
        if (RenderSystem.Of(Engine) is { } render)
            render.Backend.MotionBlurEnabled = enabled;
    }

    protected override void Start()
    {
        GlobalSettings.OnMotionBlurEnabledChanged += SetMotionBlurEnabled;
        SetMotionBlurEnabled(GlobalSettings.MotionBlurEnabled);
    }

    protected override void OnDestroy() => GlobalSettings.OnMotionBlurEnabledChanged -= SetMotionBlurEnabled;
}
