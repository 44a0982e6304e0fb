namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>
/// How to synthesise one sound group: each variation is rendered from its own stable seed,
/// checked and normalised, then wrapped in the group's playback settings.
/// </summary>
public abstract class SoundRecipe
{
    /// <summary>
    /// A recipe for the group <paramref name="name"/> with <paramref name="variations"/> clips (at
    /// least one).
    /// </summary>
    protected SoundRecipe(string name, int variations = 3)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(variations, 1);
        Name = name;
        Variations = variations;
    }

    /// <summary>The sound group's name.</summary>
    public string Name { get; }

    /// <summary>How many clips the group gets, each rendered from its own seed.</summary>
    public int Variations { get; }

    /// <summary>Peak every variation is normalised to, below full scale so groups can overlap.</summary>
    public float Peak { get; init; } = 0.8f;

    /// <summary>Whether the clips are loops, so offset removal keeps their seam.</summary>
    protected virtual bool Loops => false;

    /// <summary>Renders every variation one after another and makes the group.</summary>
    public SoundGroup Build()
    {
        var clips = new AudioClip[Variations];
        for (int v = 0; v < Variations; v++)
            clips[v] = BuildClip(v);
        return CreateGroup(clips);
    }

    /// <summary>
    /// One variation, checked (finite, not silent), rid of any offset and normalised to
    /// <see cref="Peak"/>.
    /// </summary>
    public AudioClip BuildClip(int variation)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(variation);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(variation, Variations);
        var samples = Render(variation, SynthRandom.For(Name, variation));
        foreach (float s in samples)
        {
            if (!float.IsFinite(s))
                throw new InvalidOperationException($"Recipe \"{Name}\" rendered a non-finite sample in variation {variation + 1}.");
        }
        if (Signal.Peak(samples) < 1e-6f)
            throw new InvalidOperationException($"Recipe \"{Name}\" rendered silence in variation {variation + 1}.");
        Signal.RemoveOffset(samples, Loops);
        Signal.Normalize(samples, Peak);
        return new AudioClip($"{Name} {variation + 1}", samples);
    }

    /// <summary>The group around clips made by <see cref="BuildClip"/>, one per variation.</summary>
    public SoundGroup CreateGroupFrom(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count != Variations)
            throw new ArgumentException($"Recipe \"{Name}\" has {Variations} variations, not {clips.Count}.", nameof(clips));
        return CreateGroup(clips);
    }

    /// <summary>Renders one variation as mono samples at the mixer's rate.</summary>
    protected abstract float[] Render(int variation, SynthRandom random);

    /// <summary>The group's playback settings; by default a plain 3D one-shot.</summary>
    protected virtual SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips);
}
