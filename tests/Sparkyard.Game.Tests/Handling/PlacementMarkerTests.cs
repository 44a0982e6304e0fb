/*
 * Checks where the placement marker ends its line and puts its cursor for a carried object. The
 * constructor builds one marker and a crate with a lid; each test hands the crate to the marker,
 * steps the engine so the marker updates, then reads the line's points. xUnit makes a new instance
 * for each test, so the floor and shelf of one never reach the other.
 */
using System.Numerics;
using Sparkyard.Game.Handling;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

public sealed class PlacementMarkerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly PlacementMarker _marker;
    private readonly Transform _target;

    public PlacementMarkerTests()
    {
        PhysicsSystem.Of(_engine.Engine);
        var obj = _engine.Create("Marker");
        obj.AddComponent<LineRenderer>();
        _marker = obj.AddComponent<PlacementMarker>();
        _marker._collisionLayers = Physics.AllLayers;
        // A crate with a lid of its own collider: both are the carried thing, not ground.
        var crate = _engine.Create("Crate");
        crate.Transform.Position = new Vector3(1f, 4f, 2f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.5f);
        // Without gravity the crate stays at height 4 while the engine steps, so the expected
        // points can be exact.
        crate.AddComponent<Rigidbody>().UseGravity = false;
        var lid = _engine.Create("Lid", crate.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        // The lid spans heights 3.55 to 3.65, below the crate's bottom at 3.75, so a search that
        // skipped only the crate's own collider would end on the lid.
        lid.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.1f, 0.5f);
        _target = crate.Transform;
        _engine.Step();
    }

    public void Dispose() => _engine.Dispose();

    private LineRenderer Line => _marker.GetComponent<LineRenderer>()!;

    [Fact]
    public void Idle_the_marker_shows_nothing_and_with_nothing_below_it_lands_at_height_zero()
    {
        Assert.False(_marker.HaveTarget);
        Assert.False(Line.Enabled);
        Assert.False(_marker.Cursor!.ActiveSelf);
        Assert.Null(_marker.Cursor.GetComponent<Collider>());

        _marker.ShowMarkerFor(_target);
        _engine.Step();

        Assert.True(Line.Enabled);
        Assert.True(_marker.Cursor.ActiveSelf);
        Assert.Equal(_target.Position, Line.GetPosition(0));
        // With no collider below, the end keeps the target's x and z and takes height 0.
        Assert.Equal(new Vector3(1f, 0f, 2f), Line.GetPosition(1));
        Assert.Equal(new Vector3(1f, 0f, 2f), _marker.Cursor.Transform.Position);

        _marker.ResetMarker();
        Assert.False(_marker.HaveTarget);
        Assert.False(Line.Enabled);
        Assert.False(_marker.Cursor.ActiveSelf);
    }

    [Fact]
    public void The_line_skips_the_carried_object_and_its_parts_and_ends_on_the_nearest_surface_below()
    {
        var floor = _engine.Create("Floor");
        floor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
        var shelf = _engine.Create("Shelf");
        shelf.Transform.Position = new Vector3(1f, 2f, 2f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(1f, 0.2f, 1f);
        _engine.Step();

        _marker.ShowMarkerFor(_target);
        _engine.Step();
        // The shelf's top is 2 + 0.2 / 2 = 2.1, nearer than the floor's top at 1.
        Assert.Equal(2.1f, Line.GetPosition(1).Y, 3);

        shelf.SetActive(false);
        _engine.Step(2);
        // With the shelf inactive the line reaches the floor's top, 0.5 + 1 / 2 = 1.
        Assert.Equal(1f, Line.GetPosition(1).Y, 3);

        // A target that goes away leaves the marker idle.
        EngineObject.Destroy(_target.SceneObject);
        _engine.Step(2);
        Assert.False(_marker.HaveTarget);
        Assert.False(Line.Enabled);
    }
}
