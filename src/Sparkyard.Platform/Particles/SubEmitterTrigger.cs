namespace Sparkyard.Platform.Particles;

/// <summary>When a sub-emitter spawns.</summary>
public enum SubEmitterTrigger
{
    /// <summary>When a parent particle is born.</summary>
    Birth,
    /// <summary>When a parent particle's life runs out; clearing particles does not count.</summary>
    Death,
}
