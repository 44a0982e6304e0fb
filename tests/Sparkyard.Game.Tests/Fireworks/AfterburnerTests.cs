/*
 * Tests that an Afterburner switches its child emitter's emission and posts sound messages, while
 * the emitter itself keeps playing. The constructor installs the game into a private TestEngine,
 * and Dispose releases that engine. The test builds a two-object hierarchy, steps once, then
 * ignites twice and extinguishes once.
 */
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fireworks;

public sealed class AfterburnerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public AfterburnerTests() => GameBootstrap.Install(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Lighting_and_putting_out_switch_emission_and_sound_while_the_emitters_keep_playing()
    {
        var made = EngineObject.Instantiate(new ObjectTemplate("burner", () =>
        {
            var root = new SceneObject("burner");
            var flame = new SceneObject("flame");
            flame.Transform.SetParent(root.Transform, worldPositionStays: false);
            flame.AddComponent<ParticleEmitter>();
            root.AddComponent<Afterburner>().AfterburnerSound = "Roar";
            return root;
        }));
        _engine.Step();
        var burner = made.GetComponent<Afterburner>()!;
        var flameEmitter = made.GetComponentInChildren<ParticleEmitter>()!;
        // The factory doesn't touch emission, so finding it off after one step shows that the
        // burner starts unlit.
        Assert.False(flameEmitter.EmissionEnabled);

        burner.Ignite();
        burner.Ignite();
        Assert.True(burner.IsIgnited);
        Assert.True(flameEmitter.EmissionEnabled);
        burner.Extinguish();

        Assert.False(burner.IsIgnited);
        Assert.False(flameEmitter.EmissionEnabled);
        Assert.True(flameEmitter.IsPlaying);
        // Filtering on Sound keeps other messages out of the order. The second Ignite on a lit
        // burner still posts its own PlaySound, hence play, play, stop.
        Assert.Equal([MessengerEventIds.PlaySound, MessengerEventIds.PlaySound, MessengerEventIds.StopSound],
            _engine.Messages.Select(m => m.Name).Where(n => n.Contains("Sound", StringComparison.Ordinal)));
    }
}
