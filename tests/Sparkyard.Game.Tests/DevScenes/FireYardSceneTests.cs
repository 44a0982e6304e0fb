/*
 * Loads the fire yard scene into a headless engine and watches 25 seconds of it, to show that fire
 * spreads from the banger's blast to the stack and on to other fireworks. The constructor installs
 * the game, catalogue and input before the scene is registered and loaded. The test then samples
 * flammables and fuses after each step and collects whatever burned or lit, since a state seen in
 * one frame may be gone by the end.
 */
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class FireYardSceneTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TestEngine _engine = new(new SeededRandomSource(2));

    public FireYardSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        FireYardScene.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(FireYardScene.Name);
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_banger_sets_the_stack_alight_and_the_fire_lights_fireworks_standing_against_it()
    {
        _engine.Step();
        var flammables = _engine.Scenes.FindObjectsOfType<FlammableBehavior>();
        var fuses = _engine.Scenes.FindObjectsOfType<Fuse>();
        var burned = new HashSet<string>();
        var lit = new HashSet<Fuse>();
        // 25 s at 60 frames a second comes to about 1500 steps.
        for (int frame = 0; frame < (int)(25f / Frame); frame++)
        {
            _engine.Step(Frame);
            foreach (var flammable in flammables)
            {
                // The arrays were filled once, so an object destroyed since must be passed over.
                if (flammable.Exists() && flammable.ActiveFires.Count > 0)
                    burned.Add(flammable.Name);
            }
            foreach (var fuse in fuses)
            {
                // IsUsed also catches a fuse that is already spent when sampled.
                if (fuse.Exists() && (fuse.IsIgnited || fuse.IsUsed))
                    lit.Add(fuse);
            }
        }

        Assert.Contains("WoodenCrate", burned);
        // Fires stand at randomly drawn positions, so which fireworks against the stack catch varies;
        // the timed banger's blast gives a fuse too little to light it, so every other lit fuse caught from fire.
        Assert.True(lit.Count >= 2, $"lit {lit.Count} of {fuses.Length}; burned {string.Join(", ", burned)}");
        Assert.Empty(_engine.Logs.Errors);
    }
}
