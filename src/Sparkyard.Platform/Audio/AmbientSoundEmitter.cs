using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>Loops a sound group at its own transform for as long as it is enabled.</summary>
public sealed class AmbientSoundEmitter : Component
{
    private SoundHandle _voice = SoundHandle.None;

    public string SoundGroupName { get; set; } = "";

    public float Volume { get; set; } = 1f;

    public bool IsPlaying => AudioSystem.Of(Engine).Mixer.IsPlaying(_voice);

    protected override void OnEnable() =>
        _voice = AudioSystem.Of(Engine).PlayLooping(SoundGroupName, Transform, Volume);

    protected override void OnDisable()
    {
        AudioSystem.Of(Engine).Mixer.Stop(_voice);
        _voice = SoundHandle.None;
    }
}
