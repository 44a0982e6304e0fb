namespace Sparkyard.Platform.Audio;

/// <summary>
/// A named sound: a few clip variations and how they play (volume, random pitch and volume,
/// 3D distances, how many may sound at once, looping).
/// </summary>
public sealed class SoundGroup
{
    public SoundGroup(string name, IReadOnlyList<AudioClip> clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Count == 0)
            throw new ArgumentException($"Sound group \"{name}\" has no clips.", nameof(clips));
        Name = name;
        Clips = clips;
    }

    public string Name { get; }

    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>Linear gain of every voice of the group.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Pitch drawn per voice when the caller gives none (1 = as recorded).</summary>
    public float MinPitch { get; init; } = 1f;

    public float MaxPitch { get; init; } = 1f;

    /// <summary>Extra gain drawn per voice.</summary>
    public float MinRandomVolume { get; init; } = 1f;

    public float MaxRandomVolume { get; init; } = 1f;

    /// <summary>False for sounds heard in the head (no distance, no panning).</summary>
    public bool Spatial { get; init; } = true;

    public float MinDistance { get; init; } = 1f;

    public float MaxDistance { get; init; } = 500f;

    public SoundRollOff RollOff { get; init; } = SoundRollOff.Logarithmic;

    /// <summary>Voices of the group at once; the oldest is stolen beyond it. 0 means no limit.</summary>
    public int VoiceLimit { get; init; }

    public bool Loop { get; init; }
}
