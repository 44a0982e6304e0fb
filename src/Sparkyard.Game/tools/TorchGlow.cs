using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Tools;

/// <summary>Switches the light on its object with the torch, so a lit torch lights what is around it.</summary>
public sealed class TorchGlow : Component
{
    internal TorchTool? _torch;
    private Light? _light;

    protected override void Awake() => _light = GetComponent<Light>();

    protected override void LateUpdate()
    {
        if (_light is not null && _torch is not null)
            _light.Enabled = _torch.IsTurnedOn;
    }
}
