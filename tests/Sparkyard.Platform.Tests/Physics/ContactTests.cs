/*
 * Checks which contact callbacks physics bodies receive and how solid contacts, layers and
 * continuous detection behave. Each test builds objects through `_scene`, usually adds a
 * `ContactJournal` to the objects whose callbacks matter, runs fixed steps of 0.02 s with `Steps`,
 * then reads the journal or the final positions. Objects have to exist and be set up before the
 * steps run, because the callbacks are looked for only after stepping. Each test case has its own
 * scene, disposed at the end.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_body_passing_through_a_trigger_hears_enter_then_stays_then_exit_and_is_not_pushed()
    {
        var zone = _scene.StaticBox("zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var zoneJournal = zone.SceneObject.AddComponent<ContactJournal>();
        var ball = _scene.Ball("ball", new Vector3(-3f, 0f, 0f), 0.25f);
        ball.UseGravity = false;
        var ballJournal = ball.SceneObject.AddComponent<ContactJournal>();
        // With gravity off the ball keeps 5 m/s, and 80 steps of 0.02 s carry it 8 m, from x = −3
        // to 5 and clear of the zone.
        ball.Velocity = new Vector3(5f, 0f, 0f);

        _scene.Steps(80);

        // `Folded` merges repeated lines, so the result does not depend on how many stays were
        // reported.
        Assert.Equal(["TriggerEnter ball", "TriggerStay ball", "TriggerExit ball"], zoneJournal.Folded());
        Assert.Equal(["TriggerEnter zone", "TriggerStay zone", "TriggerExit zone"], ballJournal.Folded());
        Assert.Equal(5f, ball.Velocity.X, 4);
        // Zone and ball overlap along 2 + 2 × 0.25 = 2.5 m, about 0.5 s or 25 steps, so at least
        // five is a loose bound.
        Assert.True(zoneJournal.Entries.Count(e => e == "TriggerStay ball") >= 5);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_static_trigger_is_reported()
    {
        var zone = _scene.StaticBox("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        var journal = zone.SceneObject.AddComponent<ContactJournal>();
        var mover = _scene.Box("mover", new Vector3(-4f, 0f, 0f));
        mover.IsKinematic = true;

        // Stepping after each 0.2 m move lets the scene see the body inside the zone. Making all
        // the moves first would carry it from −4 to 4 in one jump.
        for (int i = 0; i < 40; i++)
        {
            mover.Transform.Position += new Vector3(0.2f, 0f, 0f);
            _scene.Steps(1);
        }

        Assert.Equal(["TriggerEnter mover", "TriggerStay mover", "TriggerExit mover"], journal.Folded());
    }

    [Fact]
    public void A_resting_box_reports_its_weight_as_the_impulse_of_each_step()
    {
        var ground = _scene.Ground();
        var box = _scene.Box("box", new Vector3(0f, 0.6f, 0f), mass: 2f);
        box.SceneObject.AddComponent<ContactJournal>();
        var groundJournal = ground.SceneObject.AddComponent<ContactJournal>();
        var boxJournal = box.GetComponent<ContactJournal>()!;

        // The box drops 0.1 m in about 0.14 s, so after 0.6 s it has settled and the last record
        // shows rest, not the landing.
        _scene.Steps(30);

        Assert.Equal("CollisionEnter ground", boxJournal.Entries[0]);
        Assert.Equal("CollisionEnter box", groundJournal.Entries[0]);
        var last = boxJournal.Collisions[^1];
        Assert.Equal("CollisionStay", last.Kind);
        Assert.Same(ground, last.Collider);
        // The ground has a collider but no body of its own.
        Assert.Null(last.Rigidbody);
        Assert.InRange(last.Contacts.Length, 1, 4);
        // m · g · dt = 2 kg · 9.81 m/s² · 0.02 s, pushing the box up and the ground down.
        Assert.Equal(0.392f, last.Impulse.Y, 2);
        // Each side receives the impulse that acts on itself, so the signs are opposite.
        Assert.Equal(-0.392f, groundJournal.Collisions[^1].Impulse.Y, 2);
        Assert.All(last.Contacts, c => Assert.Equal(0f, c.Point.Y, 1));
    }

    [Fact]
    public void The_collision_record_carries_the_impact_speed_and_the_other_body_until_they_part()
    {
        var ground = _scene.Ground();
        var groundJournal = ground.SceneObject.AddComponent<ContactJournal>();
        var ball = _scene.Ball("ball", new Vector3(0f, 1f, 0f), 0.25f);
        // Without gravity the ball still moves at exactly 6 m/s when it lands; the 0.75 m gap
        // takes about 0.125 s, well within 15 steps.
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, -6f, 0f);

        _scene.Steps(15);

        var enter = groundJournal.Collisions.First(c => c.Kind == "CollisionEnter");
        Assert.Same(ball, enter.Rigidbody);
        // Seen from the ground, this is the velocity of the other body relative to its own, taken
        // before the contact stopped the ball.
        Assert.Equal(-6f, enter.RelativeVelocity.Y, 1);
        // Stopping 1 kg at 6 m/s takes 6 N·s, which pushes the ground down.
        Assert.Equal(-6f, enter.Impulse.Y, 1);

        // Moving up 1 m over the next ten steps separates the two and must produce a single exit.
        ball.Velocity = new Vector3(0f, 5f, 0f);
        _scene.Steps(10);
        Assert.Equal("CollisionExit ball", groundJournal.Entries[^1]);
        Assert.Equal(1, groundJournal.Entries.Count(e => e == "CollisionExit ball"));
    }

    [Fact]
    public void Layers_kept_apart_by_the_matrix_pass_through_each_other()
    {
        var layers = _scene.Physics.Layers;
        int debris = layers.Register("Debris");
        int ground = layers.Register("Ground");
        var floor = _scene.Ground();
        floor.SceneObject.Layer = ground;
        var falling = _scene.Box("debris", new Vector3(0f, 1f, 0f));
        falling.SceneObject.Layer = debris;
        // The crate keeps its default layer and shows that the ground still stops objects outside
        // the ignored pair.
        var resting = _scene.Box("crate", new Vector3(3f, 1f, 0f));
        layers.IgnoreCollision(debris, ground);

        _scene.Steps(50);

        // One second of free fall covers about 4.9 m, so a box that passes through the ground ends
        // near −3.9.
        Assert.True(falling.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, resting.Transform.Position.Y, 1);
    }

    [Fact]
    public void Colliders_on_children_make_one_compound_body_whose_object_hears_their_contacts()
    {
        _scene.Ground();
        var root = _scene.Object("cart", new Vector3(0f, 2f, 0f));
        // The root has the body but no collider; the shapes come only from the two children.
        var body = root.AddComponent<Rigidbody>();
        var journal = root.AddComponent<ContactJournal>();
        var left = _scene.Object("left wheel", Vector3.Zero, root.Transform);
        left.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        left.AddComponent<SphereCollider>().Radius = 0.5f;
        var right = _scene.Object("right wheel", Vector3.Zero, root.Transform);
        right.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        right.AddComponent<SphereCollider>().Radius = 0.5f;

        // The fall from 2 to 0.5 takes about 0.55 s, so two seconds leave time to settle.
        _scene.Steps(100);

        Assert.Equal(2, body.Colliders.Count);
        Assert.Same(body, left.GetComponent<SphereCollider>()!.AttachedRigidbody);
        Assert.Equal(0.5f, root.Transform.Position.Y, 1);
        Assert.Equal(0f, root.Transform.Position.X, 1);
        Assert.Equal(-1f, left.Transform.Position.X, 1);
        // Equal spheres at −1 and +1 balance on the root's own origin.
        Assert.Equal(Vector3.Zero, body.CenterOfMass);
        // The journal sits on the root, although the colliders that touch the ground belong to its
        // children.
        Assert.Contains("CollisionEnter ground", journal.Entries);
    }

    [Fact]
    public void A_fast_small_body_with_continuous_detection_stops_at_a_thin_wall()
    {
        _scene.StaticBox("wall", new Vector3(5f, 0f, 0f), new Vector3(0.2f, 4f, 4f));
        var pellet = _scene.Ball("pellet", new Vector3(0f, 0f, 0f), 0.05f, mass: 0.05f);
        pellet.UseGravity = false;
        pellet.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        // At 60 m/s the pellet covers 1.2 m per step, six times the wall's thickness, so checking
        // only its end positions could miss the wall.
        pellet.Velocity = new Vector3(60f, 0f, 0f);

        _scene.Steps(30);

        Assert.True(pellet.Transform.Position.X < 4.95f, $"pellet at {pellet.Transform.Position}");
    }

    [Theory]
    [InlineData(CollisionDetectionMode.Continuous, false)]
    [InlineData(CollisionDetectionMode.ContinuousDynamic, false)]
    [InlineData(CollisionDetectionMode.ContinuousSpeculative, false)]
    [InlineData(CollisionDetectionMode.Continuous, true)]
    public void A_rocket_at_80_m_s_stops_at_or_bounces_off_a_zero_thickness_mesh_wall(CollisionDetectionMode mode, bool skimsTheFloor)
    {
        // A 4 m square of two triangles in the plane z = −5, facing +Z.
        Vector3[] corners = [new(-2f, -2f, -5f), new(2f, -2f, -5f), new(2f, 2f, -5f), new(-2f, 2f, -5f)];
        _scene.Object("wall", Vector3.Zero).AddComponent<MeshCollider>().Mesh = new Mesh("wall", corners, [0, 1, 2, 0, 2, 3]);
        if (skimsTheFloor)
            _scene.StaticBox("floor", new Vector3(0f, -0.55f, 0f), new Vector3(4f, 1f, 20f));
        // Along the floor it skims a centimetre above it, sinking.
        var rocket = _scene.Object("rocket", new Vector3(0f, skimsTheFloor ? 0.01f : 0f, 0f));
        // Half the height is 0.05, so in the floor case the underside starts at −0.04, above the
        // floor's top at −0.05.
        rocket.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 0.1f, 0.6f);
        var body = rocket.AddComponent<Rigidbody>();
        body.Mass = 0.5f;
        body.UseGravity = skimsTheFloor;
        body.CollisionDetectionMode = mode;
        // 1.6 m per step is more than twice the rocket's length, and the wall has no thickness to
        // be caught inside.
        body.Velocity = new Vector3(0f, skimsTheFloor ? -1f : 0f, -80f);

        float deepest = 0f;
        for (int i = 0; i < 40; i++)
        {
            // Measured after each single step, because a nose that went through and was pushed
            // back would not show in the final position.
            _scene.Steps(1);
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of `corner` pick the sign on each axis: corner 5 is binary 101,
                // giving (0.05, −0.05, 0.3).
                var local = new Vector3((corner & 1) == 0 ? -0.05f : 0.05f, (corner & 2) == 0 ? -0.05f : 0.05f, (corner & 4) == 0 ? -0.3f : 0.3f);
                // Adding 5 turns z into the distance in front of the wall, so a negative value is
                // how far a corner went through.
                deepest = MathF.Min(deepest, body.Position.Z + Vector3.Transform(local, body.Rotation).Z + 5f);
            }
        }

        Assert.True(deepest > -0.02f, $"{mode}{(skimsTheFloor ? " along the floor" : "")}: the nose went {-deepest} m through");
        // With a half length of 0.3, a rocket flat against the wall has its centre at −4.7. The
        // speed check rejects one still pushing forward.
        Assert.True(body.Position.Z > -4.7f && body.Velocity.Z >= -0.01f, $"{mode}: rocket at {body.Position} moving {body.Velocity}");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_others_still_hear_the_contact()
    {
        var zone = _scene.StaticBox("zone", Vector3.Zero, new Vector3(2f, 2f, 2f));
        zone.IsTrigger = true;
        // Added before the journal, so if handlers run in that order, the exception must be caught
        // for the journal to hear the contact.
        zone.SceneObject.AddComponent<Thrower>();
        var journal = zone.SceneObject.AddComponent<ContactJournal>();
        // The ball starts inside the zone, so two steps are enough for the enter call.
        var ball = _scene.Ball("ball", Vector3.Zero, 0.25f);
        ball.UseGravity = false;

        _scene.Steps(2);

        Assert.Contains("TriggerEnter ball", journal.Entries);
        Assert.Contains(_scene.Engine.Logs.Errors, e => e.Exception is InvalidOperationException);
    }

    [Fact]
    public void Unloading_a_scene_drops_its_world()
    {
        _scene.Ground();
        // Kept from before the load, since the old world can no longer be found through the list
        // once it is dropped.
        var first = _scene.World;
        _scene.Engine.Scenes.Register("Next", static _ => { });
        _scene.Engine.Scenes.LoadScene("Next");
        _scene.Box("box", new Vector3(0f, 1f, 0f));
        _scene.Steps(2);

        Assert.True(first.IsDisposed);
        var world = Assert.Single(_scene.Physics.Worlds);
        Assert.Equal("Next", world.Scene.Name);
        // Only the new box is counted; a body left from the first scene would raise the number.
        Assert.Equal(1, world.BodyCount);
    }

    private sealed class Thrower : Component, ITriggerHandler
    {
        /// <summary>
        /// Only the enter callback throws; the interface's own default bodies serve the others.
        /// </summary>
        public void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
