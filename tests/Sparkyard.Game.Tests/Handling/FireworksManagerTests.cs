/*
 * Checks that FireworksManager keeps a single container per map, whether it is created on the
 * first request or already placed in the scene. No bootstrap is installed, as the tests need
 * nothing but the engine itself.
 */
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

public sealed class FireworksManagerTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void The_first_request_makes_one_container_and_later_requests_return_it()
    {
        var first = FireworksManager.Instance;
        var second = FireworksManager.Instance;

        Assert.Same(first, second);
        Assert.Equal(FireworksManager.ObjectName, first.SceneObject.Name);
        Assert.Single(EngineObject.FindObjectsOfType<FireworksManager>());
    }

    [Fact]
    public void A_map_with_two_containers_keeps_the_first_and_removes_the_other()
    {
        var first = new SceneObject("first").AddComponent<FireworksManager>();
        var second = new SceneObject("second").AddComponent<FireworksManager>();
        // The surplus container is removed together with its scene object, so its existence is
        // checked after a frame has run.
        _engine.Step();

        Assert.Same(first, FireworksManager.Instance);
        Assert.False(second.SceneObject.Exists());
    }

    [Fact]
    public void A_container_the_map_has_already_is_found_and_after_a_map_change_a_fresh_one_is_made()
    {
        var placed = new SceneObject("placed").AddComponent<FireworksManager>();
        Assert.Same(placed, FireworksManager.Instance);
        var child = new SceneObject("firework");
        placed.AddChild(child.Transform);
        Assert.Same(placed.Transform, child.Transform.Parent);

        // The next scene is empty, so the container found afterwards must be newly made. The
        // child's disappearance shows that objects under the old container go with it.
        _engine.Scenes.Register("Next", static _ => { });
        _engine.Scenes.LoadScene("Next");
        _engine.Step();

        var fresh = FireworksManager.Instance;
        Assert.NotSame(placed, fresh);
        Assert.True(fresh.Exists());
        Assert.False(child.Exists());
    }
}
