namespace Sparkyard.Platform.Audio.Synthesis;

/// <summary>A small deterministic generator (xorshift): recipes sound the same on every start, playback picks the same way every run.</summary>
public sealed class SynthRandom
{
    private uint _state;

    /// <summary>
    /// A generator started from <paramref name="seed"/>; 0, on which xorshift would stay, is
    /// replaced by a fixed seed.
    /// </summary>
    public SynthRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A seed from a name and a number that is stable across runs (FNV-1a).</summary>
    public static SynthRandom For(string name, int variation)
    {
        uint hash = 2166136261u;
        foreach (char c in name)
            hash = (hash ^ c) * 16777619u;
        hash = (hash ^ (uint)variation) * 16777619u;
        return new SynthRandom(hash);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next01() => (NextUInt() >> 8) * (1f / (1 << 24));

    /// <summary>Uniform in [−1, 1).</summary>
    public float NextSigned() => (Next01() * 2f) - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * Next01());

    /// <summary>Uniform in [0, count); 0 when count is 1 or less.</summary>
    public int Below(int count) => count <= 1 ? 0 : (int)(NextUInt() % (uint)count);
}
