namespace Sparkyard.Platform.Particles;

/// <summary>
/// A child emitter that spawns <see cref="Count"/> particles where a parent particle is born or
/// dies, adding <see cref="InheritVelocity"/> times the parent particle's velocity and, if asked,
/// taking its colour. The child should simulate in world space.
/// </summary>
public sealed class SubEmitter
{
    /// <summary>A sub-emitter that makes <paramref name="emitter"/> spawn <paramref name="count"/> particles at each parent particle's birth or death, as <paramref name="trigger"/> says.</summary>
    public SubEmitter(ParticleEmitter emitter, SubEmitterTrigger trigger, int count)
    {
        Emitter = emitter;
        Trigger = trigger;
        Count = count;
    }

    /// <summary>The child emitter that spawns; it must be a live emitter other than the parent, or the entry is logged and removed.</summary>
    public ParticleEmitter Emitter { get; set; }

    /// <summary>Whether the child spawns at a parent particle's birth or at its death.</summary>
    public SubEmitterTrigger Trigger { get; set; }

    /// <summary>Particles spawned each time; a negative count is logged and 0 used.</summary>
    public int Count { get; set; }

    /// <summary>Share of the parent particle's velocity given to each child particle, usually 0 to 1.</summary>
    public float InheritVelocity { get; set; }

    /// <summary>Whether the child particles take the parent particle's current colour instead of drawing their own start colour.</summary>
    public bool InheritColor { get; set; }
}
