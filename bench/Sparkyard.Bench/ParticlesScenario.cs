/*
 * Measures simulation of a large, steady particle population. Setup creates ten identical emitters
 * whose birth rate balances their deaths at the particle cap, and ExtraFields reports how many
 * particles were alive when it is read, which shows whether the run got that far.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// 100,000 live particles in a steady state: ten sphere-burst emitters of 10,000, each particle
/// living 4 s under gravity and drag with colour and size over lifetime, so births and deaths
/// run every frame too.
/// </summary>
internal sealed class ParticlesScenario : IBenchScenario
{
    private const int Emitters = 10;
    private const int PerEmitter = 10_000;
    private const float Lifetime = 4f;

    public string Name => "particles";

    public string Description => "100,000 live particles with gravity, drag, colour and size over lifetime";

    public void Setup(Engine engine)
    {
        // Alpha stays at 1 until 70% of the life, which is 2.8 s of 4, and reaches 0 at death.
        // This gradient and the size curve below are shared by all the emitters.
        var fade = new Gradient(
            [new GradientColorKey(0f, new Color(4f, 2f, 0.5f)), new GradientColorKey(1f, new Color(1f, 0.1f, 0f))],
            [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(0.7f, 1f), new GradientAlphaKey(1f, 0f)]);
        // Size falls to 0.6 of its start by 3.2 s, then to nothing at 4 s.
        var shrink = AnimationCurve.Polyline((0f, 1f), (0.8f, 0.6f), (1f, 0f));
        for (int i = 0; i < Emitters; i++)
        {
            var emitter = new SceneObject($"burst {i}").AddComponent<ParticleEmitter>();
            emitter.Transform.Position = new Vector3(i * 20f, 50f, 0f);
            emitter.SimulationSpace = ParticleSimulationSpace.World;
            emitter.MaxParticles = PerEmitter;
            emitter.StartLifetime = Lifetime;
            emitter.StartSpeed = new FloatRange(8f, 12f);
            emitter.StartSize = new FloatRange(0.1f, 0.3f);
            emitter.Shape.Kind = ParticleShapeKind.Sphere;
            emitter.Shape.Radius = 0.2f;
            // 10,000 / 4 gives 2,500 births a second per emitter. The count therefore climbs for
            // the first 4 s of simulated time, and only then do deaths match births; after 1 s an
            // emitter holds about 2,500. Changing the lifetime alone keeps the population but
            // alters the turnover.
            emitter.RateOverTime = PerEmitter / Lifetime;
            emitter.GravityModifier = 0.3f;
            emitter.Drag = 0.8f;
            emitter.ColorOverLifetime = fade;
            emitter.SizeOverLifetime = shrink;
        }
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        // Should come close to 100,000 once the emitters have filled; a much lower figure means
        // the run was too short to reach the steady state.
        int live = 0;
        foreach (var source in ParticleRenderSources.Of(engine).Sources)
            live += source.ParticleCount;
        yield return ("live_particles", live.ToString(CultureInfo.InvariantCulture));
    }
}
