using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Effects;

/// <summary>The particles born and the particles died between two looks at an emitter.</summary>
internal sealed class ParticleDelta
{
    /// <summary>Born since the last look, in the emitter's array order.</summary>
    public List<Particle> Added { get; } = [];

    /// <summary>Died since the last look, each as it was when last seen alive.</summary>
    public List<Particle> Removed { get; } = [];

    public void Clear()
    {
        Added.Clear();
        Removed.Clear();
    }
}
