/*
 * Measures the cost of announcing particle births and deaths to listeners. Setup builds ten
 * emitters, each with an observer on the same object, and all the observers add to one shared pair
 * of counters. ExtraFields reports those totals beside the number of particles alive when it is
 * read.
 */
using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Effects;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// Ten bursts of a thousand crackling stars, each watched by a particle observer with listeners
/// on births and deaths: every frame about 17 stars are born and 17 die per emitter.
/// </summary>
internal sealed class ParticleObserverScenario : IBenchScenario
{
    private const int Emitters = 10;
    private const int PerEmitter = 1_000;
    private const float Lifetime = 1f;

    /// <summary>
    /// Totals over all ten emitters, counted from the moment Setup attaches the listeners.
    /// </summary>
    private long _births;
    private long _deaths;

    public string Name => "particle-observer";

    public string Description => "10 observed emitters of 1,000 stars, births and deaths announced every frame";

    public void Setup(Engine engine)
    {
        for (int i = 0; i < Emitters; i++)
        {
            var star = new SceneObject($"stars {i}");
            star.Transform.Position = new Vector3(i * 20f, 50f, 0f);
            var emitter = star.AddComponent<ParticleEmitter>();
            emitter.SimulationSpace = ParticleSimulationSpace.World;
            emitter.MaxParticles = PerEmitter;
            // Lifetimes spread from 0.8 to 1 s, so stars born together do not all die in the same
            // frame.
            emitter.StartLifetime = new FloatRange(0.8f * Lifetime, Lifetime);
            emitter.StartSpeed = new FloatRange(6f, 10f);
            emitter.Shape.Kind = ParticleShapeKind.Sphere;
            // 1,000 births a second with no life longer than 1 s keeps the live count within
            // MaxParticles, so the cap should not hold births back.
            emitter.RateOverTime = PerEmitter / Lifetime;
            emitter.GravityModifier = 0.2f;
            var observer = star.AddComponent<ParticleSystemObserver>();
            observer.OnParticleSpawned += _ => _births++;
            observer.OnParticleDestroyed += _ => _deaths++;
        }
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine)
    {
        // Sums every particle source registered with the engine, not just the emitters made here.
        int live = 0;
        foreach (var source in ParticleRenderSources.Of(engine).Sources)
            live += source.ParticleCount;
        yield return ("live_particles", live.ToString(CultureInfo.InvariantCulture));
        yield return ("births", _births.ToString(CultureInfo.InvariantCulture));
        yield return ("deaths", _deaths.ToString(CultureInfo.InvariantCulture));
    }
}
