namespace Sparkyard.Platform.Audio;

/// <summary>A mono sound at the mixer's sample rate; voices pan it in 3D.</summary>
public sealed class AudioClip
{
    /// <summary>
    /// A clip of mono samples at <see cref="AudioFormat.SampleRate"/>; the array is kept, not
    /// copied, and must not be empty.
    /// </summary>
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException($"Clip \"{name}\" has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
    }

    /// <summary>A name for logs and tests.</summary>
    public string Name { get; }

    /// <summary>
    /// Mono samples, nominally in [−1, 1]; voices read this array as they play, so leave it
    /// unchanged.
    /// </summary>
    public float[] Samples { get; }

    /// <summary>Length in seconds at the mixer's rate.</summary>
    public double DurationSeconds => Samples.Length / (double)AudioFormat.SampleRate;
}
