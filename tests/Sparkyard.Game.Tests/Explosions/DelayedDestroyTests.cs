/*
 * Checks when a delayed-destroy component removes its object, with and without the closing
 * animation, and what calls the removal off. Spawn creates the object from a template, and
 * StepUntilRemoved advances the engine in 0.01 s frames while a callback inspects the scale. The
 * scripted random source supplies the shrink time and records each draw, so the tests can predict
 * the removal time and see whether chance was used.
 */
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Explosions;

public sealed class DelayedDestroyTests : IDisposable
{
    private const float Frame = 0.01f;
    private readonly ScriptedRandomSource _random = new();
    private readonly TestEngine _engine;

    public DelayedDestroyTests() => _engine = new TestEngine(_random);

    public void Dispose() => _engine.Dispose();

    private (SceneObject Obj, DelayedDestroy Component) Spawn(bool animate)
    {
        var template = new ObjectTemplate("debris", () =>
        {
            var root = new SceneObject("debris");
            // Animate is set inside the template so that it already holds when the component
            // wakes.
            root.AddComponent<DelayedDestroy>().Animate = animate;
            return root;
        });
        var obj = EngineObject.Instantiate(template);
        return (obj, obj.GetComponent<DelayedDestroy>()!);
    }

    /// <summary>Steps until the object is gone; the time it took, in seconds.</summary>
    private float StepUntilRemoved(SceneObject obj, Action<float>? everyFrame = null)
    {
        float elapsed = 0f;
        while (!obj.IsDestroyed)
        {
            _engine.Step(Frame);
            elapsed += Frame;
            everyFrame?.Invoke(elapsed);
            // Turns an object that is never removed into a failure instead of an endless loop.
            Assert.True(elapsed < 10f, "never removed");
        }
        return elapsed;
    }

    [Fact]
    public void By_default_it_removes_its_object_after_three_seconds_without_animating_even_when_re_enabled()
    {
        var (obj, component) = Spawn(animate: false);
        // Takes the object to 1.5 s, halfway; a countdown restarted by re-enabling would end near
        // 4.5 s instead of 3 s.
        _engine.Step(150, Frame);
        component.Enabled = false;
        component.Enabled = true;

        float removedAt = 1.5f + StepUntilRemoved(obj, _ => Assert.Equal(Vector3.One, obj.Transform.LocalScale));

        Assert.InRange(removedAt, 2.999f, 3.011f);
        Assert.Empty(_random.Draws);
    }

    /// <summary>
    /// The expected time adds 3 s of waiting, about 0.3 s of shaking and the drawn shrink time: 3 +
    /// 0.3 + 0.1 = 3.4.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 3.4f)]
    [InlineData(0.2f, 3.5f)]
    public void Animated_it_shakes_for_a_third_of_a_second_then_shrinks_away_over_the_drawn_time(float shrink, float expected)
    {
        _random.Enqueue(shrink);
        var (obj, _) = Spawn(animate: true);
        bool shook = false;
        float smallest = 1f;

        float removedAt = StepUntilRemoved(obj, t =>
        {
            var scale = obj.Transform.LocalScale;
            // The window keeps clear of both ends of the shake, so a changed scale here cannot
            // come from the shrinking that follows.
            if (t is > 3.02f and < 3.28f && scale != Vector3.One)
                shook = true;
            if (t < 2.99f)
                Assert.Equal(Vector3.One, scale);
            smallest = MathF.Min(smallest, scale.X);
        });

        Assert.True(shook);
        Assert.True(smallest < 0.1f, $"smallest scale {smallest}");
        Assert.InRange(removedAt, expected - 0.005f, expected + 0.025f);
        var draw = Assert.Single(_random.Draws);
        Assert.Equal((0.1f, 0.2f), (draw.Min, draw.Max));
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1f)]
    [InlineData(true, 3.2f)]
    public void Deactivating_the_object_before_it_goes_calls_the_removal_off(bool animate, float deactivateAt)
    {
        // Needed only by the animated rows; without animation no draw is made.
        _random.Enqueue(0.15f);
        var (obj, _) = Spawn(animate);
        // Rounds because a float quotient such as 3.2 / 0.01 can land just under 320, which a
        // plain cast would cut to 319.
        _engine.Step((int)MathF.Round(deactivateAt / Frame), Frame);
        obj.SetActive(false);
        _engine.Step(100, Frame);
        obj.SetActive(true);

        // Six seconds is longer than the whole wait and animation, so a countdown resumed or
        // restarted by reactivation would show.
        _engine.Step(600, Frame);

        Assert.False(obj.IsDestroyed);
        Assert.Empty(_engine.Logs.Errors);
    }
}
