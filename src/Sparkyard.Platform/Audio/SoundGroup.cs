namespace Sparkyard.Platform.Audio;

/// <summary>
/// A named sound: a few clip variations and how they play (volume, random pitch and volume,
/// 3D distances, how many may sound at once, looping).
/// </summary>
public sealed class SoundGroup
{
    /// <summary>A group named <paramref name="name"/> of at least one clip.</summary>
    public SoundGroup(string name, IReadOnlyList<AudioClip> clips)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clips);
        if (clips.Count == 0)
            throw new ArgumentException($"Sound group \"{name}\" has no clips.", nameof(clips));
        Name = name;
        Clips = clips;
    }

    /// <summary>The name sounds are played by.</summary>
    public string Name { get; }

    /// <summary>
    /// The variations; each voice plays one, and with several the same never plays twice in a row
    /// unless asked for.
    /// </summary>
    public IReadOnlyList<AudioClip> Clips { get; }

    /// <summary>Linear gain of every voice of the group.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Pitch drawn per voice when the caller gives none (1 = as recorded).</summary>
    public float MinPitch { get; init; } = 1f;

    /// <summary>Upper end of the pitch range; see <see cref="MinPitch"/>.</summary>
    public float MaxPitch { get; init; } = 1f;

    /// <summary>Extra gain drawn per voice.</summary>
    public float MinRandomVolume { get; init; } = 1f;

    /// <summary>Upper end of the random gain; see <see cref="MinRandomVolume"/>.</summary>
    public float MaxRandomVolume { get; init; } = 1f;

    /// <summary>False for sounds heard in the head (no distance, no panning).</summary>
    public bool Spatial { get; init; } = true;

    /// <summary>Metres within which a 3D voice plays at full volume.</summary>
    public float MinDistance { get; init; } = 1f;

    /// <summary>
    /// Metres at which the roll-off ends: silence for linear, the last level held for logarithmic.
    /// </summary>
    public float MaxDistance { get; init; } = 500f;

    /// <summary>How a 3D voice gets quieter between the two distances.</summary>
    public SoundRollOff RollOff { get; init; } = SoundRollOff.Logarithmic;

    /// <summary>Voices of the group at once; the oldest is stolen beyond it. 0 means no limit.</summary>
    public int VoiceLimit { get; init; }

    /// <summary>
    /// Every voice of the group loops, however it was started; stop it by handle or by transform.
    /// </summary>
    public bool Loop { get; init; }

    /// <summary>Seconds a voice takes to swell from silence when it starts; 0 starts at full level.</summary>
    public float FadeInSeconds { get; init; }

    /// <summary>
    /// Seconds a voice takes to fade away when it is stopped, stolen or loses its object; never
    /// shorter than 5 ms, so nothing ends with a click.
    /// </summary>
    public float FadeOutSeconds { get; init; } = MinFadeOutSeconds;

    /// <summary>The shortest fade-out a voice gets.</summary>
    public const float MinFadeOutSeconds = 0.005f;
}
