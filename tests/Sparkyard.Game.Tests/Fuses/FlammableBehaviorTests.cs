/*
 * Tests how a flammable object turns the heat it has stored into a number of fires. ApplyFireForce
 * adds to the amount, cooling takes 50 a second off it, and on a step the active fires are brought
 * in line with what TargetFireCount asks for. Fires come from a pool keyed by template and go back
 * to it once their particles have died. Flammable builds a crate with a chosen number of
 * positions; the two fire templates are shared by the crates of one test so that pool counts and
 * names can be checked.
 */
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Particles;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

public sealed class FlammableBehaviorTests : IDisposable
{
    private const float Frame = 0.1f;
    private readonly TestEngine _engine = new(new SeededRandomSource(11));
    private readonly ObjectTemplate _fire = FireTemplate("fire");
    private readonly ObjectTemplate _largeFire = FireTemplate("large fire");

    /// <summary>
    /// No physics system is set up here: the heat is handed over directly through ApplyFireForce
    /// and not by contact.
    /// </summary>
    public FlammableBehaviorTests() => GameBootstrap.Install(_engine.Engine);

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The smallest fire that can be lit without an error: a flame with short-lived particles and a
    /// sound that starts switched off.
    /// </summary>
    private static ObjectTemplate FireTemplate(string name) => new(name, () =>
    {
        var root = new SceneObject(name);
        var flame = new SceneObject("flame");
        flame.Transform.SetParent(root.Transform, worldPositionStays: false);
        var emitter = flame.AddComponent<ParticleEmitter>();
        emitter.PlayOnAwake = false;
        emitter.RateOverTime = 20f;
        emitter.StartLifetime = 0.5f;
        root.AddComponent<FireBehavior>()._effect = emitter;
        root.AddComponent<AmbientSoundEmitter>().Enabled = false;
        return root;
    });

    /// <summary>
    /// Sets the fields inside the template, so that they are in place when the component starts up.
    /// The positions are children at the crate's own origin; zero of them gives an empty array, not
    /// null.
    /// </summary>
    private FlammableBehavior Flammable(int positions, bool large = false, bool withTemplate = true)
    {
        var template = new ObjectTemplate("crate", () =>
        {
            var root = new SceneObject("crate");
            var flammable = root.AddComponent<FlammableBehavior>();
            flammable._fireTemplate = withTemplate ? _fire : null;
            flammable._largeFireTemplate = large ? _largeFire : null;
            var spots = new Transform[positions];
            for (int i = 0; i < positions; i++)
            {
                var spot = new SceneObject($"spot {i}");
                spot.Transform.SetParent(root.Transform, worldPositionStays: false);
                spots[i] = spot.Transform;
            }
            flammable._potentialFirePositions = spots;
            return root;
        });
        return EngineObject.Instantiate(template).GetComponent<FlammableBehavior>()!;
    }

    /// <summary>
    /// Below 1000 there is no fire, from 1000 one, from 1500 two, and from 2000 one for each
    /// position. The middle stage is not limited by the positions, so a crate with a single
    /// position wants two fires at 1999 but one at 2500.
    /// </summary>
    [Theory]
    [InlineData(999.9f, 4, 0)]
    [InlineData(1000f, 4, 1)]
    [InlineData(1499f, 4, 1)]
    [InlineData(1500f, 4, 2)]
    [InlineData(1999f, 4, 2)]
    [InlineData(2000f, 4, 4)]
    [InlineData(2500f, 1, 1)]
    [InlineData(1999f, 1, 2)]
    [InlineData(0f, 4, 0)]
    public void The_amount_decides_the_number_of_fires(float amount, int positions, int fires)
    {
        var flammable = Flammable(positions);
        // Writes the amount directly and runs no step, so no cooling shifts it off the boundary
        // under test.
        flammable._currentFlammableAmount = amount;

        Assert.Equal(fires, flammable.TargetFireCount());
    }

    [Fact]
    public void Force_short_of_the_threshold_after_cooling_makes_no_fire_and_reaching_it_makes_one()
    {
        var flammable = Flammable(4);
        flammable.ApplyFireForce(600f);
        _engine.Step(10, Frame);
        // 600 less 50 a second for a second: 550 held.
        Assert.InRange(flammable.CurrentFlammableAmount, 549f, 551f);
        // 550 and 449 make 999, just short of 1000, and the next step cools it by another 5.
        flammable.ApplyFireForce(449f);
        _engine.Step(Frame);
        Assert.Empty(flammable.ActiveFires);

        // Tops the amount up to 1000 plus the 5 that the coming step takes away; without that
        // extra it would be at 995 when the fires are counted.
        flammable.ApplyFireForce(1000f - flammable.CurrentFlammableAmount + (50f * Frame));
        _engine.Step(Frame);
        Assert.Single(flammable.ActiveFires);
        Assert.True(flammable.ActiveFires[0].SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void From_the_maximum_the_fires_die_down_in_steps_and_the_component_rests_when_cold()
    {
        var flammable = Flammable(4);
        flammable.ApplyFireForce(100000f);
        // The amount is capped at 2500, so surplus force does not lengthen the burning.
        Assert.Equal(2500f, flammable.CurrentFlammableAmount);

        var counts = new List<(float Time, int Fires)>();
        float time = 0f;
        // The component switches itself off when cold, which ends the loop; 60 s is only a limit
        // in case it does not.
        while (flammable.Enabled && time < 60f)
        {
            _engine.Step(Frame);
            time += Frame;
            counts.Add((time, flammable.ActiveFires.Count));
        }

        // All four until the amount falls below 2000 after 10 s, then two, one, none below 1000 after 30 s.
        // Overlapping stop sequences may dip below the count for a moment, so each band is read in its middle.
        Assert.All(counts.Where(c => c.Time < 9.95f), c => Assert.Equal(4, c.Fires));
        int At(float t) => counts.First(c => c.Time >= t).Fires;
        // At 50 a second the amounts at these times are about 1750, 1250, 750 and 250, which gives
        // two fires, one, none and none.
        Assert.Equal([2, 1, 0, 0], [At(15f), At(25f), At(35f), At(45f)]);
        // 2500 / 50 = 50 s until nothing is left, give or take a few frames.
        Assert.InRange(time, 49.9f, 50.3f);
        Assert.False(flammable.Enabled);

        // The last fires go back to the pool once their particles are gone.
        _engine.Step(20, Frame);
        // All four fires are free for reuse again, so none was destroyed or left behind on the
        // crate.
        Assert.Equal(4, DestructionSystem.Of(_engine.Engine).Pool.FreeCount(_fire));
    }

    [Fact]
    public void The_large_template_takes_over_once_half_the_positions_burn()
    {
        // Two of the four positions are half, so the first two fires are ordinary and the third
        // and fourth come from the large template.
        var flammable = Flammable(4, large: true);
        flammable.ApplyFireForce(2500f);
        _engine.Step(Frame);

        Assert.Equal(["fire", "fire", "large fire", "large fire"], flammable.ActiveFires.Select(f => f.Name));
    }

    [Fact]
    public void Fires_stand_at_the_positions_and_a_reused_fire_burns_again()
    {
        var flammable = Flammable(1);
        // The extra 5 covers the cooling of the step that follows, so the amount ends at the 1000
        // needed for one fire.
        flammable.ApplyFireForce(1000f + (50f * Frame));
        _engine.Step(Frame);
        var first = flammable.ActiveFires.Single();
        Assert.Equal(flammable._potentialFirePositions![0], first.Transform.Parent);

        // Cooling takes the amount below 1000, the fire goes out, and its object is switched off
        // once it is back in the pool.
        _engine.StepUntil(() => !first.SceneObject.ActiveSelf, maxFrames: 100, seconds: Frame);
        flammable.ApplyFireForce(1000f - flammable.CurrentFlammableAmount + (50f * Frame));
        _engine.Step(Frame);

        var again = flammable.ActiveFires.Single();
        // The same instance has to come back from the pool, with the flame and the sound that were
        // stopped when it went out running again.
        Assert.Same(first, again);
        Assert.True(again._effect!.IsPlaying);
        Assert.True(again._sound!.Enabled);
    }

    [Fact]
    public void A_missing_fire_template_is_logged_and_fire_force_lights_nothing()
    {
        var flammable = Flammable(2, withTemplate: false);
        Assert.Contains(_engine.Logs.Errors, r => r.Message.Contains("fire template is missing", StringComparison.Ordinal));

        flammable.ApplyFireForce(2500f);
        _engine.Step(Frame);
        // With 2500 stored the crate wants two fires, but without a template the step must pass
        // without lighting one and without throwing.
        Assert.Empty(flammable.ActiveFires);
    }

    [Fact]
    public void Without_positions_the_object_itself_is_the_one_position()
    {
        var flammable = Flammable(0);
        // The empty array is replaced at start-up by the object's own transform, so there is a
        // place for a fire to stand.
        Assert.Equal([flammable.Transform], flammable._potentialFirePositions!);
    }
}
