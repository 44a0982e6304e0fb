using Sparkyard.Game.World;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// Switches a map's street lamps and its day or night sounds with the sun, and lights the windows
/// as it sets: lamps come on when the sun is lower than <see cref="SwitchHeight"/>.
/// </summary>
public sealed class NightLightsModule : DNModuleBase
{
    /// <summary>The sun-height factor under which it counts as night.</summary>
    public const float SwitchHeight = 0.12f;

    internal SceneObject[] _lamps = [];
    internal AmbientSoundEmitter[] _daySounds = [];
    internal AmbientSoundEmitter[] _nightSounds = [];
    internal MapSurfaces? _surfaces;
    private bool? _night;

    public override void UpdateModule(float intensity)
    {
        _surfaces?.SetNightGlow(1f - Math.Clamp(intensity / (SwitchHeight * 2f), 0f, 1f));
        bool night = intensity < SwitchHeight;
        if (night == _night)
            return;
        _night = night;
        foreach (var lamp in _lamps)
            lamp.SetActive(night);
        foreach (var sound in _daySounds)
            sound.Enabled = !night;
        foreach (var sound in _nightSounds)
            sound.Enabled = night;
    }
}
