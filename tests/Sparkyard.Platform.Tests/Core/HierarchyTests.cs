/*
 * Exercises the object tree: component lookups, destruction, reparenting, sibling order, templates
 * and pooling. Each test creates its objects in a fresh TestEngine, which is disposed afterwards.
 * Destruction takes effect only when the engine steps, so tests that destroy something call Step
 * before checking that it is gone. Positions and scales go through AssertClose, because parent
 * rotation and scale bring in float rounding.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Core;

public sealed class HierarchyTests : IDisposable
{
    private readonly TestEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Has no members: it exists so that lookups can be made by interface type as well as by
    /// component class.
    /// </summary>
    private interface IMarker;

    private sealed class Marked : Component, IMarker;

    [Fact]
    public void Component_lookups_cover_interfaces_children_parents_and_skip_inactive_unless_asked()
    {
        var root = _engine.Create("root");
        var middle = _engine.Create("middle", root.Transform);
        var leaf = _engine.Create("leaf", middle.Transform);
        var rootMark = root.AddComponent<Marked>();
        var leafMark = leaf.AddComponent<Marked>();

        Assert.Same(rootMark, root.GetComponent<IMarker>());
        Assert.Same(rootMark, root.GetComponentInChildren<IMarker>());
        Assert.Same(leafMark, middle.GetComponentInChildren<Marked>());
        Assert.Same(rootMark, middle.GetComponentInParent<IMarker>());
        // The object's own component comes first, then those further down the tree.
        Assert.Equal([rootMark, leafMark], root.GetComponentsInChildren<IMarker>());

        // Only the middle object is switched off. The leaf keeps its own active flag but counts as
        // inactive through its parent, which is what the lookups below go by.
        middle.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);
        Assert.Null(middle.GetComponentInChildren<Marked>());
        Assert.Same(leafMark, middle.GetComponentInChildren<Marked>(includeInactive: true));
        Assert.Equal([rootMark], EngineObject.FindObjectsOfType<IMarker>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<IMarker>(includeInactive: true).Length);
        // The leaf has a component of this type itself, but it is inactive, so the search passes
        // it and goes on up to the root.
        Assert.Same(rootMark, leaf.GetComponentInParent<Marked>());
    }

    [Fact]
    public void A_destroyed_component_is_absent_even_through_an_interface_reference()
    {
        var obj = _engine.Create("obj");
        IMarker held = obj.AddComponent<Marked>();
        Assert.True(held.Exists());

        EngineObject.Destroy(obj);
        // Destroy only marks the object, so the reference stays valid until the step below carries
        // the destruction out.
        Assert.True(held.Exists());
        _engine.Step();
        Assert.False(held.Exists());
        Assert.Null(obj.GetComponent<IMarker>());
        Assert.Empty(EngineObject.FindObjectsOfType<IMarker>(includeInactive: true));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one()
    {
        var parent = _engine.Create("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        // A parent that is moved, turned and scaled makes world and local values differ, so mixing
        // them up would show.
        parent.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);

        var kept = _engine.Create("kept");
        kept.Transform.Position = new Vector3(1, 2, 3);
        kept.Transform.SetParent(parent.Transform, worldPositionStays: true);
        AssertClose(new Vector3(1, 2, 3), kept.Transform.Position);
        // Keeping the world scale under a parent of scale 2 means the local scale has to become a
        // half.
        AssertClose(Vector3.One, kept.Transform.LossyScale);

        var local = _engine.Create("local");
        local.Transform.Position = new Vector3(1, 0, 0);
        local.Transform.SetParent(parent.Transform, worldPositionStays: false);
        AssertClose(new Vector3(1, 0, 0), local.Transform.LocalPosition);
        // Yaw 90° turns +X to −Z; the parent's scale doubles the offset.
        AssertClose(new Vector3(10, 0, -2), local.Transform.Position);
    }

    [Fact]
    public void Parenting_under_an_inactive_object_deactivates_and_leaving_it_reactivates()
    {
        var hidden = _engine.Create("hidden");
        hidden.SetActive(false);
        var child = _engine.Create("child");
        var mark = child.AddComponent<Marked>();

        child.Transform.SetParent(hidden.Transform);
        // The component itself was not disabled. It is inactive only because of its new parent,
        // and so comes back once the child is detached.
        Assert.False(mark.IsActiveAndEnabled);
        child.Transform.SetParent(null);
        Assert.True(mark.IsActiveAndEnabled);
        // An object cannot be its own parent, as that would make a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => hidden.Transform.SetParent(hidden.Transform));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var parent = _engine.Create("p");
        var a = _engine.Create("a", parent.Transform);
        var b = _engine.Create("b", parent.Transform);
        var c = _engine.Create("c", parent.Transform);

        // Moving c to the front shifts a and b along by one, so b ends at index 2.
        c.Transform.SiblingIndex = 0;
        Assert.Equal(["c", "a", "b"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, b.Transform.SiblingIndex);
        a.Transform.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Same(b.Transform, parent.Transform.Find("b"));
    }

    [Fact]
    public void Instantiate_builds_inertly_then_places_under_the_parent_before_creation()
    {
        var parent = _engine.Create("parent");
        parent.Transform.Position = new Vector3(0, 5, 0);
        // Starts as null, so the test also fails if Awake does not run.
        Vector3? seenInAwake = null;
        var template = new ObjectTemplate("probe", () =>
        {
            var obj = new SceneObject("probe");
            obj.AddComponent<Recorder>().OnAwakeDo = r => seenInAwake = r.Transform.Position;
            // The object belongs to no scene while the builder runs, even with a component added.
            // Awake is therefore still to come, which leaves time to set the callback above.
            Assert.Null(obj.Scene);
            return obj;
        });

        var made = EngineObject.Instantiate(template, new Vector3(1, 1, 1), Quaternion.Identity, parent.Transform);
        Assert.Same(parent.Transform, made.Transform.Parent);
        // Awake already sees the final world position, so parent and pose are applied before it
        // runs.
        AssertClose(new Vector3(1, 1, 1), seenInAwake!.Value);
        // The position passed in is a world one: 1 less the parent's height of 5 gives a local
        // height of −4.
        AssertClose(new Vector3(1, -4, 1), made.Transform.LocalPosition);
        Assert.Same(_engine.Scenes.ActiveScene, made.Scene);
    }

    [Fact]
    public void Pool_reuses_returned_objects_and_skips_destroyed_ones()
    {
        // Counts builder runs, which tells reuse apart from a new build.
        int built = 0;
        var template = new ObjectTemplate("spark", () =>
        {
            built++;
            return new SceneObject("spark");
        });
        var pool = new ObjectPool();

        var first = pool.Take(template, null, Vector3.Zero, Quaternion.Identity);
        pool.Return(first);
        Assert.False(first.ActiveSelf);
        var again = pool.Take(template, null, new Vector3(0, 3, 0), Quaternion.Identity);
        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        AssertClose(new Vector3(0, 3, 0), again.Transform.Position);

        pool.Return(again);
        // Destroyed after being returned, so the pool is left holding a dead object that the next
        // Take has to pass over.
        EngineObject.Destroy(again);
        _engine.Step();
        var fresh = pool.Take(template, null, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(first, fresh);
        // One build for the first Take and one after the destruction. The reuse in between added
        // none.
        Assert.Equal(2, built);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
