using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// A copy of one live particle. Position and velocity are in the emitter's simulation space;
/// the random seed is fixed for the particle's life and serves as its identity.
/// </summary>
public record struct Particle(
    Vector3 Position,
    Vector3 Velocity,
    float RemainingLifetime,
    float StartLifetime,
    float Size,
    float StartSize,
    Color Color,
    Color StartColor,
    float Rotation,
    uint RandomSeed);
