/*
 * Gives the emitter tests an emitter whose settings make counts and positions predictable, a copy
 * of its live particles, and a vector comparison by distance.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Particles;

/// <summary>A test engine with quiet emitters: no play on awake, no rate, long-lived still particles.</summary>
internal static class EmitterFixture
{
    public static ParticleEmitter Quiet(this TestEngine engine, string name, Transform? parent = null)
    {
        var emitter = engine.Create(name, parent).AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.RateOverTime = 0f;
        emitter.StartLifetime = 100f;
        emitter.StartSpeed = 0f;
        // World space leaves particles where they were born when a test moves the emitter.
        emitter.SimulationSpace = ParticleSimulationSpace.World;
        emitter.Shape.Kind = ParticleShapeKind.Point;
        return emitter;
    }

    /// <summary>
    /// The buffer is sized from `ParticleCount`, so nothing is cut off; with no particles the
    /// result is an empty array.
    /// </summary>
    public static Particle[] Live(this ParticleEmitter emitter)
    {
        var buffer = new Particle[emitter.ParticleCount];
        emitter.GetParticles(buffer);
        return buffer;
    }

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
