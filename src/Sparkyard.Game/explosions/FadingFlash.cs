using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Explosions;

/// <summary>The light of a burst: flares up when its object comes alive and dies away quickly.</summary>
public sealed class FadingFlash : Component
{
    internal Light? _light;
    internal float _peakIntensity = 20f;
    internal float _duration = 0.6f;
    private float _age;

    protected override void Awake() => _light ??= GetComponent<Light>();

    protected override void OnEnable()
    {
        _age = 0f;
        if (_light is not null)
            _light.Intensity = _peakIntensity;
    }

    protected override void Update()
    {
        if (_light is null || _age >= _duration)
            return;
        _age += Time.DeltaTime;
        float left = Math.Clamp(1f - (_age / _duration), 0f, 1f);
        _light.Intensity = _peakIntensity * left * left;
    }
}
