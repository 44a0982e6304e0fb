/*
 * Plays the showcase scene and checks its timeline against what happens in the yard. The
 * constructor installs the game, physics, input, controls and content, loads the scene and steps
 * once, so both tests start from a running scene. One test follows the fuses until all have been
 * lit; the other reads the instant cues, checks where their bangers lie and when they are due,
 * then runs the clock up to them and watches each explosion.
 */
using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Content.Firecrackers;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class ShowcaseSceneTests : IDisposable
{
    private readonly TestEngine _engine = new(new SeededRandomSource(11));

    public ShowcaseSceneTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        InputSystem.Install(_engine.Engine, new ScriptedInputDevice());
        DefaultControlsAsset.Install(_engine.Engine, new ResourceStore(RepositoryAssets.Root));
        GameContent.Register(_engine.Engine, ShippedCatalogue.Sources);
        _engine.Scenes.LoadScene(ShowcaseScene.Name);
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Every_placed_firework_is_lit_by_the_timeline_and_the_player_looks_up_at_them()
    {
        var fuses = EngineObject.FindObjectsOfType<Fuse>();
        // Rockets, kinds and distance bangers together must account for all unused fuses, so
        // nothing placed is missing or spent at the start.
        Assert.Equal(ShowcaseScene.RocketLineup.Count + ShowcaseScene.KindLineup.Count + ShowcaseScene.DistanceBangerRanges.Count, fuses.Count(f => !f.IsUsed));
        var lit = new HashSet<Fuse>();
        // Sampled after each frame and kept in a set, so fuses lit at different times add up. The
        // frame limit runs to 5 s past the cue of distance banger 0.
        _engine.StepUntil(() =>
        {
            foreach (var fuse in fuses)
            {
                if (fuse.IsIgnited || fuse.IsUsed)
                    lit.Add(fuse);
            }
            return lit.Count == fuses.Length;
        }, maxFrames: 60 * (int)(ShowcaseScene.DistanceBangerCue(0) + 5f));

        Assert.Empty(_engine.Logs.Errors);
        var controller = EngineObject.FindObjectOfType<FirstPersonController>()!;
        Assert.InRange(controller.Pitch, ShowcaseScene.ViewPitch - 1f, ShowcaseScene.ViewPitch + 1f);
    }

    [Fact]
    public void The_distance_cue_lays_three_big_bangers_ahead_on_the_ground_in_sight_and_sets_them_off_farthest_first_after_the_rest()
    {
        var timeline = EngineObject.FindObjectOfType<ShowcaseTimeline>()!;
        // Instant picks out the distance bangers' cues from the rest of the timeline.
        var cues = timeline._cues.Where(c => c.Instant).ToArray();
        Assert.Equal(3, cues.Length);
        var player = new Vector2(ShowcaseScene.PlayerPosition.X, ShowcaseScene.PlayerPosition.Z);
        // Sorted nearest first; the expected distances, the stagger check and the reversed loop at
        // the end all rely on this order.
        var bangers = cues.Select(c => c.Fuse!.SceneObject.GetComponentInParent<FirecrackerBehavior>()!)
            .OrderBy(b => Vector2.Distance(player, new Vector2(b.Transform.Position.X, b.Transform.Position.Z)))
            .ToArray();
        Assert.All(bangers, b => Assert.Equal("Thunder King Banger", b.Name));
        float half = ShowcaseScene.GroundSize * 0.5f;
        float[] expected = [20f, 60f, 110f];
        for (int i = 0; i < bangers.Length; i++)
        {
            var at = bangers[i].Transform.Position;
            var offset = new Vector2(at.X, at.Z) - player;
            // offset.Y holds the world z, so its negative is the distance ahead: 1 m aside and 20
            // m ahead gives about 2.9°.
            Assert.Equal(expected[i], offset.Length(), 0.01f);
            // Ahead of the player (towards -z), within a few degrees of straight on, and on the ground.
            Assert.InRange(MathF.Atan2(MathF.Abs(offset.X), -offset.Y) * 180f / MathF.PI, 0f, 8f);
            // Keeps each banger at least 5 m inside the edge of the ground, which is centred on
            // the origin.
            Assert.InRange(at.X, -half + 5f, half - 5f);
            Assert.InRange(at.Z, -half + 5f, half - 5f);
            Assert.InRange(at.Y, -0.01f, 0.1f);
        }

        // The farthest goes first, each one a stagger after the one beyond it.
        var cueOf = cues.ToDictionary(c => c.Fuse!.SceneObject.GetComponentInParent<FirecrackerBehavior>()!, c => c.At);
        // Bangers i and i + 1 are neighbours in distance, and the nearer one is due one stagger
        // later.
        for (int i = 0; i < bangers.Length - 1; i++)
            Assert.Equal(cueOf[bangers[i + 1]] + ShowcaseScene.DistanceCueStagger, cueOf[bangers[i]], 0.001f);
        // The last in the sorted array is the farthest, which is due first.
        float first = cueOf[bangers[^1]];
        // A cue's end counts here, not its start, so an effect still playing delays the earliest
        // moment allowed.
        float lastOther = timeline._cues.Except(cues).Max(c => c.At + c.PlayFor);
        Assert.True(first >= lastOther + 10f, $"the distance cue at {first} s follows the rest too closely ({lastOther} s)");

        // Nothing stands in the way when they go: no collider on the lines of sight from the player's eyes.
        _engine.StepUntil(() => _engine.Clock.GameTime >= first - 0.1f, maxFrames: 60 * (int)(first + 1f));
        // Stopping 0.1 s ahead of the first cue means the lines of sight are tested while all
        // three are still whole.
        Assert.All(bangers, b => Assert.False(b._explosion!.IsExploding));
        var eye = ShowcaseScene.PlayerPosition + new Vector3(0f, 1.6f, 0f);
        foreach (var banger in bangers)
        {
            var target = banger.Transform.Position + new Vector3(0f, 0.03f, 0f);
            // The ray ends 0.3 m short of its target, so the banger's own collider does not count
            // as an obstacle.
            var hits = Physics.RaycastAll(eye, Vector3.Normalize(target - eye), Vector3.Distance(eye, target) - 0.3f);
            Assert.DoesNotContain(hits, h => h.Collider.SceneObject.Layer != LayerMask.NameToLayer(GameLayers.Ground) && !IsPlayer(h.Collider));
        }

        // Each bangs within a few frames of its own cue, with no fuse time, and not before it.
        foreach (var banger in bangers.Reverse())
        {
            // Checked once the farther banger's wait is over, so two going off together would fail
            // here.
            Assert.False(banger._explosion!.IsExploding);
            _engine.StepUntil(() => banger._explosion!.IsExploding, maxFrames: 60 * (int)(ShowcaseScene.DistanceCueStagger + 1f));
            Assert.InRange(_engine.Clock.GameTime - cueOf[banger], 0f, 0.1f);
        }
        Assert.Empty(_engine.Logs.Errors);
    }

    private static bool IsPlayer(Collider collider) => collider.SceneObject.Transform.Root.SceneObject.CompareTag("Player");
}
