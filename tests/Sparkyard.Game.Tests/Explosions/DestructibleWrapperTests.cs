/*
 * Checks the wrapper that puts a damage floor and a destroyed state in front of a destructible
 * component. Wrapped builds a barrel with both components, or with the wrapper alone, and the
 * tests damage it directly or by collision. Results are read from the inner component's hit points
 * and from the wrapper's own IsDestroyed.
 */
using System.Numerics;
using Sparkyard;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Explosions;

public sealed class DestructibleWrapperTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private DestructibleWrapper Wrapped(float ignoreDamageUnder = 0f, float hitPoints = 100f, bool withDestructible = true)
    {
        var template = new ObjectTemplate("barrel", () =>
        {
            var root = new SceneObject("barrel");
            root.AddComponent<BoxCollider>();
            if (withDestructible)
            {
                var destructible = root.AddComponent<Destructible>();
                destructible.HitPoints = hitPoints;
                // At a threshold of 0 the setup itself does nothing to shield the barrel from
                // crashes, so any immunity has to come from the wrapper.
                destructible.CollisionDamageThreshold = 0f;
            }
            root.AddComponent<DestructibleWrapper>()._ignoreDamageUnder = ignoreDamageUnder;
            return root;
        });
        return EngineObject.Instantiate(template, new Vector3(0f, 0.5f, 0f), Quaternion.Identity).GetComponent<DestructibleWrapper>()!;
    }

    /// <summary>
    /// The floor itself passes: with a floor of 10, 9.99 is dropped whole while 10 takes 100 to 90.
    /// What passes is not reduced by the floor.
    /// </summary>
    [Theory]
    [InlineData(10f, 9.99f, 100f)]
    [InlineData(10f, 10f, 90f)]
    [InlineData(0f, 0.5f, 99.5f)]
    public void Damage_under_the_floor_is_dropped_and_the_rest_passed_on_unchanged(float floor, float damage, float left)
    {
        var wrapper = Wrapped(ignoreDamageUnder: floor);
        wrapper.ApplyDamage(damage);
        Assert.Equal(left, wrapper._destructible!.CurrentHitPoints, 4);
    }

    [Fact]
    public void Bodies_crashing_into_a_wrapped_object_never_damage_it()
    {
        var wrapper = Wrapped(hitPoints: 1f);
        var rock = _engine.Create("rock");
        rock.Transform.Position = new Vector3(0f, 3f, 0f);
        rock.AddComponent<BoxCollider>();
        var body = rock.AddComponent<Rigidbody>();
        // A 500 kg rock at 40 m/s against a single hit point, so even slight collision damage
        // would show.
        body.Mass = 500f;
        body.Velocity = new Vector3(0f, -40f, 0f);

        // The 0.8 s simulated is ample, as the rock covers the 2.5 m between the centres in well
        // under 0.1 s.
        _engine.Step(40, 0.02f);

        Assert.Equal(1f, wrapper._destructible!.CurrentHitPoints);
        Assert.False(wrapper.IsDestroyed);
    }

    [Fact]
    public void It_reads_destroyed_right_after_the_breaking_call_and_for_good()
    {
        var wrapper = Wrapped(hitPoints: 50f);
        IDestructible destructible = wrapper;
        int events = 0;
        wrapper._destructible!.Destroyed += _ => events++;

        // Leaves 50 - 30 = 20 hit points, so the next 30 overshoots and breaks it.
        destructible.ApplyDamage(30f);
        Assert.False(destructible.IsDestroyed);
        destructible.ApplyDamage(30f);
        // Read before any step, so the state must change within the call and not on a later frame.
        Assert.True(destructible.IsDestroyed);

        _engine.Step(3);
        // A hit after breaking must neither raise Destroyed again nor undo the destroyed state.
        destructible.ApplyDamage(30f);
        Assert.True(destructible.IsDestroyed);
        Assert.Equal(1, events);
    }

    [Fact]
    public void Without_its_destructible_it_logs_once_and_takes_no_damage()
    {
        var wrapper = Wrapped(withDestructible: false);
        wrapper.ApplyDamage(1000f);

        // One error covers both the creation and the damage call, so the call adds none of its
        // own.
        var error = Assert.Single(_engine.Logs.Errors);
        Assert.Null(error.Context);
        Assert.Contains("DestructibleWrapper", error.Message, StringComparison.Ordinal);
        Assert.Contains("missing its component 'Destructible'", error.Message, StringComparison.Ordinal);
        Assert.False(wrapper.IsDestroyed);
    }
}
