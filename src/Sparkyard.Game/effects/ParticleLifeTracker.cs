using Sparkyard.Platform.Particles;

/// <summary>
/// Remembers the particles of one emitter seen alive at the last look, keyed by their random
/// seed, and works out who was born and who died since. Its buffers live as long as it does, so
/// a look allocates nothing once they have grown to the emitter's largest particle count.
/// </summary>
internal sealed class ParticleLifeTracker
{
    private readonly Dictionary<uint, Particle> _tracked = [];
    private readonly HashSet<uint> _liveKeys = [];
    private readonly List<uint> _trackedKeys = [];
    private readonly ParticleDelta _delta = new();
    private Particle[] _live = new Particle[64];

    /// <summary>The particles seen alive at the last look, by seed.</summary>
    public IReadOnlyDictionary<uint, Particle> Tracked => _tracked;

    /// <summary>
    /// Reads the emitter's live particles and returns the births and deaths since the last look.
    /// The returned delta is reused by the next look.
    /// </summary>
    public ParticleDelta GetParticleDelta(ParticleEmitter emitter)
    {
        int count = emitter.ParticleCount;
        if (_live.Length < count)
            _live = new Particle[Math.Max(count, _live.Length * 2)];
        count = emitter.GetParticles(_live);
        return GetParticleDelta(_live.AsSpan(0, count));
    }

    private ParticleDelta GetParticleDelta(ReadOnlySpan<Particle> liveParticles)
    {
        _delta.Clear();
        _liveKeys.Clear();
        foreach (ref readonly var particle in liveParticles)
        {
            uint key = particle.RandomSeed;
            _liveKeys.Add(key);
            if (_tracked.ContainsKey(key))
            {
                _tracked[key] = particle;
            }
            else
            {
                _delta.Added.Add(particle);
                _tracked.Add(key, particle);
            }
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
