using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Hands each emitter of an engine its own seed in turn, so runs are repeatable without drawing
/// from the game's random source.
/// </summary>
internal sealed class ParticleSeedSource
{
    private uint _next = 0x2545F491u;

    public static ParticleSeedSource Of(Engine engine) => engine.GetOrAddService(static _ => new ParticleSeedSource());

    public uint Next() => Mix(_next++);

    /// <summary>The murmur3 finaliser: a bijection on 32 bits, so distinct inputs give distinct seeds.</summary>
    public static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x85EBCA6Bu;
        h ^= h >> 13;
        h *= 0xC2B2AE35u;
        h ^= h >> 16;
        return h;
    }
}
