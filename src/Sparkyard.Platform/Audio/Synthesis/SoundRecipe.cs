namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>
/// How to synthesise one sound group: each variation is rendered from its own stable seed,
/// checked and normalised, then wrapped in the group's playback settings.
/// </summary>
public abstract class SoundRecipe
{
    protected SoundRecipe(string name, int variations = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(variations, 1);
        Name = name;
        Variations = variations;
    }

    /// <summary>The sound group's name.</summary>
    public string Name { get; }

    public int Variations { get; }

    /// <summary>Peak every variation is normalised to, below full scale so groups can overlap.</summary>
    public float Peak { get; init; } = 0.8f;

    public SoundGroup Build()
    {
        var clips = new AudioClip[Variations];
        for (int v = 0; v < Variations; v++)
        {
            var samples = Render(v, SynthRandom.For(Name, v));
            foreach (float s in samples)
            {
                if (!float.IsFinite(s))
                    throw new InvalidOperationException($"Recipe \"{Name}\" rendered a non-finite sample in variation {v + 1}.");
            }
            if (Signal.Peak(samples) < 1e-6f)
                throw new InvalidOperationException($"Recipe \"{Name}\" rendered silence in variation {v + 1}.");
            Signal.Normalize(samples, Peak);
            clips[v] = new AudioClip($"{Name} {v + 1}", samples);
        }
        return CreateGroup(clips);
    }

    /// <summary>Renders one variation as mono samples at the mixer's rate.</summary>
    protected abstract float[] Render(int variation, SynthRandom random);

    /// <summary>The group's playback settings; by default a plain 3D one-shot.</summary>
    protected virtual SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips);
}
