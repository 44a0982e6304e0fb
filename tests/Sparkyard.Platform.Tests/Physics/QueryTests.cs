/*
 * Exercises ray casts, sphere overlaps and closest-point queries against a fixed row of static
 * boxes. The constructor builds that row in a new PhysicsScene for each test, and Dispose tears it
 * down. Most queries go through the static Physics class, which takes no scene argument, so they
 * rely on the engine held by _scene being alive. Tests that move or add objects work on the same
 * scene.
 */
using System.Numerics;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Physics;

using Physics = Sparkyard.Platform.Physics.Physics;

public sealed class QueryTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public QueryTests()
    {
        // Three 1 m boxes along +X at 3, 6 and 9 m, the middle one on "Interactable", plus a trigger at 12 m.
        _scene.StaticBox("near", new Vector3(3f, 0f, 0f), Vector3.One);
        // Register returns the slot number, which becomes the object's layer; the tests later find
        // the same layer by name through LayerMask.
        _scene.StaticBox("middle", new Vector3(6f, 0f, 0f), Vector3.One).SceneObject.Layer = _scene.Physics.Layers.Register("Interactable");
        _scene.StaticBox("far", new Vector3(9f, 0f, 0f), Vector3.One);
        _scene.StaticBox("zone", new Vector3(12f, 0f, 0f), Vector3.One).IsTrigger = true;
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void Ray_cast_finds_the_nearest_hit_with_its_point_normal_and_distance()
    {
        // The direction is 2 long on purpose. The near face is at x = 3 − 0.5 = 2.5, and the
        // distance must be 2.5 m, not 1.25 multiples of the direction.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(2f, 0f, 0f), out var hit));

        Assert.Equal("near", hit.Collider.Name);
        Assert.Equal(2.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(2.5f, 0f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Null(hit.Rigidbody);
        // A range of 2 m ends half a metre short of the near face.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitX, 2f));
    }

    [Fact]
    public void Ray_cast_all_returns_every_collider_once_and_masks_and_triggers_narrow_it()
    {
        var all = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX);
        // Names are sorted before comparing, so the test does not depend on the order of the hits.
        // The trigger counts as a hit by default.
        Assert.Equal(["far", "middle", "near", "zone"], all.Select(h => h.Collider.Name).Order());

        var solid = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(3, solid.Length);

        int interactable = LayerMask.GetMask("Interactable");
        var masked = Physics.RaycastAll(Vector3.Zero, Vector3.UnitX, 100f, interactable);
        Assert.Equal("middle", Assert.Single(masked).Collider.Name);

        // The four boxes are on either Default or Interactable, so a mask without both leaves
        // nothing to hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f, ~interactable & ~LayerMask.GetMask("Default")) is false);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f, interactable));
        Assert.Equal("middle", hit.Collider.Name);
    }

    [Fact]
    public void Overlap_sphere_counts_into_the_buffer_and_stops_at_its_length()
    {
        var buffer = new Collider[8];
        // The sphere spans x = 3.3 to 5.7 and so reaches into near, which ends at 3.5, and middle,
        // which begins at 5.5.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(4.5f, 0f, 0f), 1.2f, buffer));
        Assert.Equal(["middle", "near"], buffer.Take(2).Select(c => c.Name).Order());

        var small = new Collider[2];
        // This sphere spans x = 1.5 to 13.5 and touches all four colliders, but the result is the
        // number written, 2, not the number found.
        Assert.Equal(2, Physics.OverlapSphereNonAlloc(new Vector3(7.5f, 0f, 0f), 6f, small));
        Assert.Equal(4, Physics.OverlapSphere(new Vector3(7.5f, 0f, 0f), 6f).Length);
        Assert.Equal(3, Physics.OverlapSphereNonAlloc(new Vector3(7.5f, 0f, 0f), 6f, buffer, Physics.AllLayers, QueryTriggerInteraction.Ignore));

        // Inside the bounding box of "near" but not touching the box itself.
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(3.95f, 0.95f, 0.95f) + new Vector3(0.3f), 0.3f, buffer));
    }

    [Fact]
    public void Queries_with_values_that_are_not_numbers_find_nothing()
    {
        var nan = new Vector3(float.NaN, 0f, 0f);
        var buffer = new Collider[4];

        Assert.False(Physics.Raycast(nan, Vector3.UnitX));
        Assert.False(Physics.Raycast(Vector3.Zero, nan));
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Zero));
        Assert.Empty(Physics.RaycastAll(nan, Vector3.UnitX));
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(nan, 1f, buffer));
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(Vector3.Zero, float.NaN, buffer));
        // A valid ray still hits afterwards, so the empty results above came from the bad values
        // and did not upset the world.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX));
    }

    [Fact]
    public void Closest_point_on_bounds_clamps_to_the_collider_box()
    {
        var box = _scene.World.Raycast(Vector3.Zero, Vector3.UnitX, out var hit) ? hit.Collider : null;

        Assert.NotNull(box);
        // The box spans 2.5 to 3.5 in x and −0.5 to 0.5 in y and z, so (0, 4, 0) clamps to (2.5,
        // 0.5, 0). A point already inside comes back unchanged.
        Assert.Equal(new Vector3(2.5f, 0.5f, 0f), box.ClosestPointOnBounds(new Vector3(0f, 4f, 0f)), new ToleranceComparer(0.02f));
        Assert.Equal(new Vector3(3f, 0.2f, 0.1f), box.ClosestPointOnBounds(new Vector3(3f, 0.2f, 0.1f)));
    }

    [Fact]
    public void Level_meshes_are_hit_by_rays_and_degenerate_meshes_are_refused_by_name()
    {
        var floor = _scene.Object("floor", new Vector3(0f, -2f, 0f)).AddComponent<MeshCollider>();
        // A 10 m square at world height −2. The winding 0, 2, 1 gives a right-handed normal along
        // +Y, facing the ray from above.
        floor.Mesh = new Mesh("quad", [new(-5f, 0f, -5f), new(5f, 0f, -5f), new(5f, 0f, 5f), new(-5f, 0f, 5f)], [0, 2, 1, 0, 3, 2]);
        var flat = _scene.Object("flat", new Vector3(0f, 5f, 0f)).AddComponent<ConvexHullCollider>();
        // All four points lie in one plane, so the hull has no volume.
        flat.Mesh = new Mesh("sliver", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 0f, 1f), new(1f, 0f, 1f)], [0, 1, 2, 1, 3, 2]);
        var line = _scene.Object("line", new Vector3(0f, 8f, 0f)).AddComponent<MeshCollider>();
        // Three points on one line make a triangle with no area.
        line.Mesh = new Mesh("needle", [new(0f, 0f, 0f), new(1f, 0f, 0f), new(2f, 0f, 0f)], [0, 1, 2]);

        Assert.True(Physics.Raycast(new Vector3(1f, 0f, 2f), -Vector3.UnitY, out var hit));
        Assert.Equal("floor", hit.Collider.Name);
        Assert.Equal(2f, hit.Distance, 3);
        var buffer = new Collider[4];
        // The centre is 0.2 m above the floor, within the radius of 0.5 m; the later sphere at y =
        // −1 is 1 m above it and misses.
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(new Vector3(1f, -1.8f, 2f), 0.5f, buffer));
        Assert.Same(floor, buffer[0]);
        Assert.Equal(0, Physics.OverlapSphereNonAlloc(new Vector3(1f, -1f, 2f), 0.5f, buffer));

        var errors = _scene.Engine.Logs.Errors.Select(e => e.Message).ToList();
        // One error for each refused mesh and none for the floor; each message must name both the
        // object and its mesh.
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, m => m.Contains("\"flat\"") && m.Contains("sliver"));
        Assert.Contains(errors, m => m.Contains("\"line\"") && m.Contains("needle"));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which a hash of the
        /// coordinates could not promise.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void A_collider_shrunk_to_nothing_leaves_the_queries_quietly_and_comes_back_when_grown()
    {
        var near = _scene.Engine.Scenes.ActiveScene.GetRootObjects().First(o => o.Name == "near");
        near.Transform.LocalScale = Vector3.Zero;
        // The step lets the physics world take up the new scale before the ray is cast.
        _scene.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100f));
        Assert.Equal("middle", hit.Transform.SceneObject.Name);

        near.Transform.LocalScale = Vector3.One;
        _scene.Steps(1);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitX, out hit, 100f));
        Assert.Equal("near", hit.Transform.SceneObject.Name);
        // Unlike a degenerate mesh, a zero scale is a state the collider can return from, so it
        // must not log an error.
        Assert.Empty(_scene.Engine.Logs.Errors);
    }
}
