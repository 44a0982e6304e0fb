namespace Sparkyard.Platform.Particles;

/// <summary>
/// A burst of <see cref="MinCount"/> to <see cref="MaxCount"/> particles at <see cref="Time"/>
/// seconds into each cycle of the emitter, repeated <see cref="Cycles"/> times (0: for as long as
/// the emitter plays) every <see cref="Interval"/> seconds, each with chance <see cref="Probability"/>.
/// </summary>
public readonly record struct ParticleBurst(float Time, int MinCount, int MaxCount, int Cycles = 1, float Interval = 0.01f, float Probability = 1f)
{
    /// <summary>Exactly <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle, once a cycle.</summary>
    public ParticleBurst(float time, int count)
        : this(time, count, count)
    {
    }
}
