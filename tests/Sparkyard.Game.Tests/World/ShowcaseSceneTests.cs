/*
 * Plays the showcase scene on a headless engine with a seeded random source: the constructor
 * installs the systems, registers the content and loads the scene, and the test then steps frames
 * until the last fuse has been lit.
 */
using Sparkyard.Game.Content;
using Sparkyard.Game.World;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.World;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly TestEngine _engine = new(new SeededRandomSource(11));

    public ShowcaseSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        GameContent.Register(_engine.Engine);
        _engine.Scenes.LoadScene(ShowcaseScene.Name);
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Every_placed_firework_is_lit_by_the_timeline_and_the_player_looks_up_at_them()
    {
        var fuses = EngineObject.FindObjectsOfType<Fuse>();
        Assert.Equal(ShowcaseScene.RocketLineup.Count + ShowcaseScene.KindLineup.Count, fuses.Count(f => !f.IsUsed));
        var lit = new HashSet<Fuse>();
        // A fuse may burn out before the last one is lit, so the set remembers each one seen
        // burning or used. The limit is 2400 frames, 40 s at 60 frames a second.
        _engine.StepUntil(() =>
        {
            foreach (var fuse in fuses)
            {
                if (fuse.IsIgnited || fuse.IsUsed)
                    lit.Add(fuse);
            }
            return lit.Count == fuses.Length;
        }, maxFrames: 60 * 40);

        Assert.Empty(_engine.Logs.Errors);
        var controller = EngineObject.FindObjectOfType<FirstPersonController>()!;
        Assert.InRange(controller.Pitch, 21f, 23f);
    }
}
