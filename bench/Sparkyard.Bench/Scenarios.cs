/*
 * Holds one shared instance of each scenario, built when the class is first used, and looks them
 * up by name.
 */
namespace Sparkyard.Bench;

/// <summary>Every scenario the bench can run, by name.</summary>
internal static class Scenarios
{
    public static IReadOnlyList<IBenchScenario> All { get; } =
    [
        new ComponentsScenario(),
        new InputScenario(),
        new InterfaceScenario(),
        new ParticlesScenario(),
        new ParticleObserverScenario(),
        new MixerScenario(),
        new PhysicsScenario(),
        new RenderScenario(),
        new PlayerScenario(),
        new BlastsScenario(),
        new DestructionScenario(),
        new GroundShowScenario(),
        new FuseLinksScenario(),
        new FinaleScenario(),
        new FinaleWindowScenario(),
        new MapWalkScenario(windowed: false),
        new MapWalkScenario(windowed: true),
        new RenderRawScenario(),
    ];

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name gives null. The first match wins,
    /// so a scenario that repeats an earlier name could not be reached.
    /// </summary>
    public static IBenchScenario? Find(string name) => All.FirstOrDefault(s => s.Name == name);
}
