using System.Numerics;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// What a renderer needs of a particle emitter, once a frame: its live particles as parallel
/// read-only spans in world space, and their trails. The spans stay valid until the next simulation step.
/// </summary>
public interface IParticleRenderSource
{
    /// <summary>False when nothing should be drawn (disabled, no particles).</summary>
    bool IsVisible { get; }

    /// <summary>How the particles mix with what is behind them.</summary>
    ParticleBlend Blend { get; }

    /// <summary>Number of live particles; every span below holds this many entries.</summary>
    int ParticleCount { get; }

    /// <summary>Centre of each particle in world space, in metres.</summary>
    ReadOnlySpan<Vector3> Positions { get; }

    /// <summary>Diameter of each particle's quad, in metres.</summary>
    ReadOnlySpan<float> Sizes { get; }

    /// <summary>Linear colour with alpha; channels above 1 glow.</summary>
    ReadOnlySpan<Color> Colors { get; }

    /// <summary>Rotation of each quad about the view axis, in degrees.</summary>
    ReadOnlySpan<float> Rotations { get; }

    /// <summary>One ribbon per live particle, each a run of <see cref="TrailPoints"/>; empty when the source has no trails.</summary>
    ReadOnlySpan<ParticleTrail> Trails { get; }

    /// <summary>The points of every ribbon in world space, in metres, each ribbon's oldest first.</summary>
    ReadOnlySpan<Vector3> TrailPoints { get; }
}
