using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>Loops a sound group at its own transform for as long as it is enabled.</summary>
public sealed class AmbientSoundEmitter : Component
{
    private SoundHandle _voice = SoundHandle.None;

    /// <summary>The group it loops; read on enable, so a change takes effect at the next one.</summary>
    public string SoundGroupName { get; set; } = "";

    /// <summary>Linear gain on top of the group's own; read on enable.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Whether its loop sounds now: false while disabled or when the group is unknown.</summary>
    public bool IsPlaying => AudioSystem.Of(Engine).Mixer.IsPlaying(_voice);

    /// <inheritdoc/>
    protected override void OnEnable() =>
        _voice = AudioSystem.Of(Engine).PlayLooping(SoundGroupName, Transform, Volume);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        AudioSystem.Of(Engine).Mixer.Stop(_voice);
        _voice = SoundHandle.None;
    }
}
