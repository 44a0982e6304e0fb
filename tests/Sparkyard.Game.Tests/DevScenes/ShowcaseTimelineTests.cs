/*
 * Tests the showcase timeline on its own, with hand-made cues in place of the scene's. The
 * constructor loads the catalogue so that RocketFuse can build rockets from their templates, and
 * each test adds its cues before the first step. The clock is then run forward and compared with
 * the cue times, with a small margin for frames and for the fuse to catch.
 */
using Sparkyard.Game.Content.Catalogue;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

using Sparkyard.Game.Tests.Content.Catalogue;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class ShowcaseTimelineTests : IDisposable
{
    private readonly TestEngine _engine = new(new SeededRandomSource(5));

    public ShowcaseTimelineTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        ShippedCatalogue.Load(_engine.Engine);
    }

    public void Dispose() => _engine.Dispose();

    private Fuse RocketFuse(string name)
    {
        ObjectTemplateLibrary.Of(_engine.Engine).TryGet(name, out var template);
        var rocket = EngineObject.Instantiate(template!);
        // Kinematic, so that neither gravity nor thrust moves the rocket while its fuse is
        // watched.
        rocket.GetComponent<Rigidbody>()!.IsKinematic = true;
        return rocket.GetComponent<RocketBehavior>()!.GetFuse()!;
    }

    [Fact]
    public void Cues_light_fuses_and_show_effects_in_time_order_and_not_before()
    {
        var names = ShippedCatalogue.CatalogueRockets;
        var early = RocketFuse(names[0]);
        var late = RocketFuse(names[1]);
        var fountain = FountainEffect.Build(_engine.Create("Stand").Transform, StarColors.Gold);
        var timeline = _engine.Create("Timeline").AddComponent<ShowcaseTimeline>();
        // Listed out of order: the timeline sorts them.
        timeline._cues.Add(ShowcaseCue.Light(2f, late));
        timeline._cues.Add(ShowcaseCue.Show(1f, fountain, playFor: 0.5f));
        timeline._cues.Add(ShowcaseCue.Light(0.5f, early));

        // A few frames bring the timeline to life while the first cue, at 0.5 s, is still ahead.
        _engine.Step(6);
        // The fountain must stay inactive until its cue shows it.
        Assert.False(fountain.SceneObject.ActiveSelf);
        Assert.False(early.IsIgnited);

        _engine.StepUntil(() => early.IsIgnited, maxFrames: 60);
        Assert.InRange(_engine.Clock.GameTime, 0.5f, 0.75f);
        Assert.False(late.IsIgnited);

        _engine.StepUntil(() => fountain.IsEmitting, maxFrames: 60);
        Assert.True(fountain.SceneObject.ActiveSelf);
        _engine.StepUntil(() => !fountain.IsEmitting, maxFrames: 60);
        // Shown at 1 s for 0.5 s, so it should stop at about 1.5 s.
        Assert.InRange(_engine.Clock.GameTime, 1.45f, 1.6f);

        _engine.StepUntil(() => late.IsIgnited, maxFrames: 120);
        Assert.InRange(_engine.Clock.GameTime, 2f, 2.25f);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Fact]
    public void A_fuse_that_is_gone_before_its_cue_is_skipped()
    {
        var gone = RocketFuse("GoldenWillowRocket");
        var kept = RocketFuse("WhiteStrobeRocket");
        var timeline = _engine.Create("Timeline").AddComponent<ShowcaseTimeline>();
        timeline._cues.Add(ShowcaseCue.Light(0.2f, gone));
        timeline._cues.Add(ShowcaseCue.Light(0.3f, kept));
        // The timeline runs once with both fuses alive; only then is one destroyed, before its cue
        // at 0.2 s.
        _engine.Step();
        EngineObject.Destroy(gone.SceneObject);

        // The later cue still firing shows that the missing fuse did not stop the timeline.
        _engine.StepUntil(() => kept.IsIgnited, maxFrames: 60);
        Assert.Empty(_engine.Logs.Errors);
    }
}
