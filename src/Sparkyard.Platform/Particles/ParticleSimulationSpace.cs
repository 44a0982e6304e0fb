namespace Sparkyard.Platform.Particles;

/// <summary>Whether live particles move with the emitter or stay where they were born.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles ride along with the emitter's transform.</summary>
    Local,

    /// <summary>Particles keep their world position when the emitter moves: trails, bursts.</summary>
    World,
}
