/*
 * Checks which objects the ignite-all action reaches and that each way of asking for it works.
 * Placed builds a small scene whose HeatTakers log the forces they receive, and Button adds the
 * component under test. The tests then call IgniteAll directly or go through a click, a key or the
 * gamepad, and read the logs. Device input is scripted, so the engine is stepped after each change
 * to let the game react to it.
 */
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Fuses;

public sealed class IgniteAllButtonTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();

    public IgniteAllButtonTests()
    {
        GameBootstrap.Install(_engine.Engine);
        InputSystem.Install(_engine.Engine, _device);
    }

    public void Dispose() => _engine.Dispose();

    private sealed class HeatTaker : Component, IIgniteable
    {
        public List<float> Calls { get; } = [];

        public Transform IgnitePositionTransform => Transform;

        public void Ignite(float ignitionForce) => Calls.Add(ignitionForce);
    }

    /// <summary>
    /// The four takers differ in where they sit: on the container itself, two levels below it, on
    /// an inactive child, and on an object with no parent. Nothing hands the container to the
    /// button, so its name is the only link between them and must be ContainerName.
    /// </summary>
    private (HeatTaker Root, HeatTaker Nested, HeatTaker Hidden, HeatTaker Outside) Placed()
    {
        var container = _engine.Create(IgniteAllButton.ContainerName);
        var root = container.AddComponent<HeatTaker>();
        var firework = _engine.Create("firework", container.Transform);
        var nested = _engine.Create("fuse", firework.Transform).AddComponent<HeatTaker>();
        var hidden = _engine.Create("hidden", container.Transform);
        var hiddenTaker = hidden.AddComponent<HeatTaker>();
        hidden.SetActive(false);
        var outside = _engine.Create("placement copy").AddComponent<HeatTaker>();
        return (root, nested, hiddenTaker, outside);
    }

    private IgniteAllButton Button()
    {
        var obj = _engine.Create("Ignite All");
        obj.AddComponent<Button>();
        return obj.AddComponent<IgniteAllButton>();
    }

    [Fact]
    public void Everything_active_under_the_container_gets_the_largest_force_and_nothing_else_does()
    {
        var (root, nested, hidden, outside) = Placed();
        Button().IgniteAll();

        Assert.Equal([float.MaxValue], root.Calls);
        Assert.Equal([float.MaxValue], nested.Calls);
        Assert.Empty(hidden.Calls);
        Assert.Empty(outside.Calls);
    }

    [Fact]
    public void The_on_screen_button_and_the_key_both_ignite_all()
    {
        var (root, _, _, _) = Placed();
        var button = Button();
        _engine.Step();

        button.GetComponent<Button>()!.Click();
        Assert.Single(root.Calls);

        _device.Tap(IgniteAllButton.IgniteAllKey);
        _engine.Step();
        _engine.Step();
        // The count is cumulative: one call from the click and one from the key. A tap that fired
        // again on the second step would make it 3.
        Assert.Equal(2, root.Calls.Count);
    }

    [Fact]
    public void The_pads_two_bumpers_pressed_together_ignite_all_once_and_either_alone_does_nothing()
    {
        var (root, _, _, _) = Placed();
        Button();
        _engine.Step();
        _device.Press(GamepadButton.LeftShoulder);
        _engine.Step(3);
        Assert.Empty(root.Calls);
        _device.Press(GamepadButton.RightShoulder);
        _engine.Step(3);
        // Both bumpers stay down for three frames but add one call, so the pair fires when it is
        // completed and not on each frame it is held.
        Assert.Single(root.Calls);
        _device.Release(GamepadButton.LeftShoulder);
        _device.Release(GamepadButton.RightShoulder);
        _device.Press(GamepadButton.RightShoulder);
        _engine.Step(3);
        // This is still the one call from the pair; the right bumper on its own added none.
        Assert.Single(root.Calls);
    }

    [Fact]
    public void With_nothing_placed_there_is_nothing_to_light()
    {
        var outside = _engine.Create("loose").AddComponent<HeatTaker>();
        Button().IgniteAll();
        Assert.Empty(outside.Calls);
        Assert.Empty(_engine.Logs.Errors);
    }
}
