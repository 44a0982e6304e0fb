/*
 * Fills the scene with objects whose single component does one multiply and add per frame, so the
 * frame time is mostly the engine's cost of dispatching updates.
 */
using Sparkyard.Platform.Core;

namespace Sparkyard.Bench;

/// <summary>The loop's own cost: 10,000 objects, each with one component that updates every frame.</summary>
internal sealed class ComponentsScenario : IBenchScenario
{
    public const int ObjectCount = 10_000;

    public string Name => "components";

    public string Description => "10,000 objects each with one updating component";

    public void Setup(Engine engine)
    {
        for (int i = 0; i < ObjectCount; i++)
            new SceneObject($"spinner {i}").AddComponent<Spinner>();
    }

    private sealed class Spinner : Component
    {
        /// <summary>
        /// With a DeltaTime of 1/60 s this grows by 1.5 a frame.
        /// </summary>
        private float _angle;

        protected override void Update() => _angle += 90f * Time.DeltaTime;
    }
}
