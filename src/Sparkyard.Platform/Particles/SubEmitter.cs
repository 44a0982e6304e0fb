namespace Sparkyard.Platform.Particles;

/// <summary>
/// A child emitter that spawns <see cref="Count"/> particles where a parent particle is born or
/// dies, adding <see cref="InheritVelocity"/> times the parent particle's velocity and, if asked,
/// taking its colour. The child should simulate in world space.
/// </summary>
public sealed class SubEmitter
{
    public SubEmitter(ParticleEmitter emitter, SubEmitterTrigger trigger, int count)
    {
        Emitter = emitter;
        Trigger = trigger;
        Count = count;
    }

    public ParticleEmitter Emitter { get; set; }

    public SubEmitterTrigger Trigger { get; set; }

    public int Count { get; set; }

    /// <summary>Share of the parent particle's velocity given to each child particle, usually 0 to 1.</summary>
    public float InheritVelocity { get; set; }

    public bool InheritColor { get; set; }
}
