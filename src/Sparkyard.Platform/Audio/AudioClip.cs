namespace Sparkyard.Platform.Audio;

/// <summary>A mono sound at the mixer's sample rate; voices pan it in 3D.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (samples.Length == 0)
            throw new ArgumentException($"Clip \"{name}\" has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public double DurationSeconds => Samples.Length / (double)AudioFormat.SampleRate;
}
