using System.Runtime.InteropServices;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Effects;

/// <summary>
/// Remembers the particles of one emitter seen alive at the last look, keyed by their random
/// seed, and works out who was born and who died since. Its buffers live as long as it does and
/// grow all together in the emitter's own steps (doubling, up to its particle limit), so a look
/// allocates nothing once they have grown to the emitter's largest particle count.
/// </summary>
internal sealed class ParticleLifeTracker
{
    private const int MinimumReserve = 16;

    private readonly Dictionary<uint, Particle> _tracked = [];
    private readonly HashSet<uint> _liveKeys = [];
    private readonly List<uint> _trackedKeys = [];
    private readonly ParticleDelta _delta = new();
    private Particle[] _live = [];
    private int _reserved;

    /// <summary>
    /// Reads the emitter's live particles and returns the births and deaths since the last look.
    /// The returned delta is reused by the next look.
    /// </summary>
    public ParticleDelta GetParticleDelta(ParticleEmitter emitter)
    {
        int count = emitter.ParticleCount;
        if (count > _reserved)
            Reserve(Math.Max(count, Math.Min(emitter.MaxParticles, Math.Max(MinimumReserve, _reserved * 2))));
        count = emitter.GetParticles(_live);
        return GetParticleDelta(_live.AsSpan(0, count));
    }

    // Births and deaths of a frame are each at most the live count; the tracked map holds the
    // live particles of two frames at once before the dead are taken out.
    private void Reserve(int liveCount)
    {
        _reserved = liveCount;
        _live = new Particle[liveCount];
        _liveKeys.EnsureCapacity(liveCount);
        _tracked.EnsureCapacity(2 * liveCount);
        _trackedKeys.EnsureCapacity(2 * liveCount);
        _delta.Added.EnsureCapacity(liveCount);
        _delta.Removed.EnsureCapacity(liveCount);
    }

    private ParticleDelta GetParticleDelta(ReadOnlySpan<Particle> liveParticles)
    {
        _delta.Clear();
        _liveKeys.Clear();
        foreach (ref readonly var particle in liveParticles)
        {
            uint key = particle.RandomSeed;
            _liveKeys.Add(key);
            ref var tracked = ref CollectionsMarshal.GetValueRefOrAddDefault(_tracked, key, out bool seenBefore);
            tracked = particle;
            if (!seenBefore)
                _delta.Added.Add(particle);
        }
        if (_tracked.Count == _liveKeys.Count)
            return _delta;
        // Only when something died: every tracked key is alive or was just added, so equal counts mean no deaths.
        _trackedKeys.Clear();
        foreach (uint key in _tracked.Keys)
            _trackedKeys.Add(key);
        foreach (uint key in _trackedKeys)
        {
            if (_liveKeys.Contains(key))
                continue;
            _delta.Removed.Add(_tracked[key]);
            _tracked.Remove(key);
        }
        return _delta;
    }
}
