using System.Runtime.CompilerServices;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Effects;

/// <summary>Makes the light on its object waver like a small flame: its intensity follows smooth noise around a base.</summary>
public sealed class FlickeringLight : Component
{
    internal float _baseIntensity = 1f;
    // Share of the base the intensity swings either way.
    internal float _depth = 0.35f;
    internal float _speed = 12f;

    private Light? _light;
    private float _phase;

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        if (_light is null)
            Log.Error("Missing Light", this);
        // Lights side by side should not flicker in step; not drawn from the game's random sequence,
        // so a light never shifts what gameplay draws.
        _phase = (RuntimeHelpers.GetHashCode(this) & 1023) * 0.37f;
    }

    protected override void Update()
    {
        if (_light is null)
            return;
        float noise = PerlinNoise.Sample(Time.GameTime * _speed, _phase);
        _light.Intensity = _baseIntensity * (1f + (_depth * ((noise * 2f) - 1f)));
    }
}
