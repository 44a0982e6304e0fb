/*
 * Checks the cycle of a FireworkRespawner: it places a firework at its spot, waits after that
 * firework is destroyed, then places a new one. StandRespawner sets up the respawner and runs one
 * frame, after which the first firework, the spawn sound or the error log can be inspected. Item
 * supplies a template whose firework destroys itself on launch, so lighting its fuse is enough to
 * drive a whole cycle.
 */
using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

public sealed class FireworkRespawnerTests : IDisposable
{
    /// <summary>
    /// Seconds per simulated frame; the frame counts below turn into time through it, so 200 frames
    /// are 4 s.
    /// </summary>
    private const float Frame = 0.02f;
    private static readonly Vector3 s_spot = new(4f, 0f, -2f);

    private readonly TestEngine _engine = new();

    public FireworkRespawnerTests() => GameBootstrap.Install(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    /// <summary>A firework that removes itself the moment its fuse has burnt down.</summary>
    private sealed class OneShotFirework : BaseFireworkBehavior
    {
        protected override IEnumerator<Wait> LaunchInternal()
        {
            DestroyFirework();
            yield break;
        }
    }

    /// <summary>
    /// Each call returns a new item, and its template's factory builds a new object tree, so a
    /// respawned firework shares nothing with the one before. The private fields are wired by hand
    /// here: the connection point and the firework must refer to the same Fuse.
    /// </summary>
    private static FireworkItem Item() => new()
    {
        ItemName = "One shot",
        ObjectTemplate = new ObjectTemplate("OneShot", () =>
        {
            var root = new SceneObject("one shot");
            var point = new SceneObject("point");
            point.Transform.SetParent(root.Transform, worldPositionStays: false);
            var connection = point.AddComponent<FuseConnectionPoint>();
            connection._activeIndicator = new SceneObject("indicator");
            var fuse = root.AddComponent<Fuse>();
            connection._fuse = fuse;
            var firework = root.AddComponent<OneShotFirework>();
            firework._metadata = new FireworkItem();
            firework._fuse = fuse;
            return root;
        }),
    };

    /// <summary>
    /// The fields are set before the frame is stepped, because the respawner acts on them during
    /// that frame. With a null item the frame logs an error instead of placing anything.
    /// </summary>
    private (FireworkRespawner Respawner, SceneObject Effect) StandRespawner(FireworkItem? item)
    {
        var spot = new SceneObject("spot");
        spot.Transform.Position = s_spot;
        var effect = new SceneObject("effect");
        var respawner = spot.AddComponent<FireworkRespawner>();
        respawner._fireworkToRespawn = item;
        respawner._spawnEffect = effect;
        respawner._spawnSound = "SpawnPop";
        _engine.Step(Frame);
        return (respawner, effect);
    }

    [Fact]
    public void A_firework_is_placed_at_the_spot_under_the_container_with_the_spawn_sound_and_settles_at_full_size()
    {
        var (respawner, effect) = StandRespawner(Item());

        var firework = respawner.CurrentlySpawned!;
        Assert.Equal(s_spot, firework.Transform.Position);
        Assert.Same(FireworksManager.Instance.Transform, firework.Transform.Parent);
        Assert.False(effect.ActiveSelf);
        var sound = Assert.Single(_engine.Messages, m => m.Name == MessengerEventIds.PlaySoundAtVector3);
        var payload = Assert.IsType<PlaySoundAtVector3MessengerEvent>(sound.Payload);
        Assert.Equal(("SpawnPop", s_spot, false), (payload.SoundGroupName, payload.SourcePosition, payload.DelayBasedOnDistanceToListener));

        // The firework need not have full size when placed, so 30 frames, or 0.6 s, pass before
        // the scale is checked.
        _engine.Step(30, Frame);
        Assert.Equal(Vector3.One, firework.Transform.LocalScale);
    }

    [Fact]
    public void Once_the_firework_is_gone_the_effect_shows_for_two_seconds_and_a_fresh_one_stands_at_the_spot_even_if_the_old_one_was_moved()
    {
        var (respawner, effect) = StandRespawner(Item());
        var first = respawner.CurrentlySpawned!;
        // NaN means not destroyed yet; the event handler replaces it with the game time, which
        // serves both as the stop condition and as the start of the measured delay.
        float goneAt = float.NaN;
        first.OnDestroyed += _ => goneAt = _engine.Clock.GameTime;
        // Moving the old firework away proves that the new position comes from the respawner's
        // spot and not from where the last firework stood.
        first.Transform.Position = new Vector3(-10f, 0f, 3f);
        _engine.Step(Frame);

        first.GetFuse()!.IgniteInstant();
        _engine.StepUntil(() => !float.IsNaN(goneAt), 200, Frame);
        Assert.True(effect.ActiveSelf);
        Assert.Null(respawner.CurrentlySpawned);

        _engine.StepUntil(() => respawner.CurrentlySpawned is not null, 200, Frame);

        // Compared to one decimal place, since the respawn can only be noticed at a frame
        // boundary, up to 0.02 s late.
        Assert.Equal(FireworkRespawner.RespawnDelay, _engine.Clock.GameTime - goneAt, 1);
        Assert.False(effect.ActiveSelf);
        Assert.NotSame(first, respawner.CurrentlySpawned);
        Assert.Equal(s_spot, respawner.CurrentlySpawned!.Transform.Position);
    }

    [Fact]
    public void Without_an_item_or_with_something_that_is_no_firework_it_says_so_and_places_nothing_more()
    {
        StandRespawner(null);
        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Missing FireworkToRespawn");

        var crate = new FireworkItem { ObjectTemplate = new ObjectTemplate("Crate", () => new SceneObject("crate")) };
        var (respawner, _) = StandRespawner(crate);
        Assert.Contains(_engine.Logs.Errors, r => r.Message == "Respawner tried to respawn something that wasn't a BaseFireworkBehavior - that doesn't work");
        Assert.Null(respawner.CurrentlySpawned);
        // The one child is the crate: its object was created under the container, but it is not
        // tracked as the current firework and no further copy follows. The respawner without an
        // item added nothing.
        Assert.Single(FireworksManager.Instance.Transform.Children);
    }

    [Fact]
    public void Standing_a_respawner_from_data_names_an_unknown_template_in_one_line()
    {
        // An unknown template name yields null and a logged error rather than an exception.
        Assert.Null(FireworkRespawner.StandAt("NoSuchCake", Vector3.Zero));

        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Contains("\"NoSuchCake\"", error.Message, StringComparison.Ordinal);
    }
}
