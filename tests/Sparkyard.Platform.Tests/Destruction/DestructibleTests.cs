/*
 * Checks how a destructible object takes damage, breaks into a pooled broken version, and how that
 * debris then lives, fades and is reused. Each test makes crates that share one broken template of
 * three pieces, applies damage directly or through a collision, and steps the physics scene.
 * Breaking acts within the damage call, whereas destroying the intact object, fading and pooling
 * need steps, so it matters on which side of a step an assertion stands. Settings of the
 * destruction system are changed before the break they are meant to affect.
 */
using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Tests.Physics;

namespace Sparkyard.Platform.Tests.Destruction;

public sealed class DestructibleTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    /// <summary>
    /// Shared by the crates of a test, and also the key under which the pool counts free copies.
    /// </summary>
    private readonly ObjectTemplate _broken;

    private const string DebrisLayer = "Debris";

    public DestructibleTests()
    {
        _broken = BrokenTemplate("crate (broken)", pieces: 3);
        _scene.Physics.Layers.Register(DebrisLayer);
        System.DebrisLayerName = DebrisLayer;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Inside this class the simple name means this property and not the namespace of the same
    /// name.
    /// </summary>
    private DestructionSystem System => DestructionSystem.Of(_scene.Engine.Engine);

    /// <summary>
    /// Wraps a function that builds the object, so nothing is created until a copy is wanted. The
    /// offsets are centred for three pieces: −0.35, 0 and 0.35.
    /// </summary>
    private static ObjectTemplate BrokenTemplate(string name, int pieces) => new(name, () =>
    {
        var root = new SceneObject(name);
        for (int i = 0; i < pieces; i++)
        {
            var piece = new SceneObject($"piece {i}");
            // Parented before the local values are set, so that they are relative to the root and
            // follow its position and scale.
            piece.Transform.SetParent(root.Transform, worldPositionStays: false);
            piece.Transform.LocalPosition = new Vector3((i - 1) * 0.35f, 0f, 0f);
            piece.Transform.LocalScale = new Vector3(0.3f, 1f, 1f);
            piece.AddComponent<BoxCollider>();
            piece.AddComponent<Rigidbody>().Mass = 0.5f;
        }
        return root;
    });

    private Destructible Breakable(Vector3 position, float hitPoints = 100f, ObjectTemplate? broken = null, bool dynamic = false)
    {
        var obj = _scene.Object("crate", position);
        obj.AddComponent<BoxCollider>();
        if (dynamic)
            obj.AddComponent<Rigidbody>();
        var destructible = obj.AddComponent<Destructible>();
        destructible.HitPoints = hitPoints;
        // Null stands for the default template here, so a test that wants no broken version has to
        // clear the property afterwards.
        destructible.BrokenTemplate = broken ?? _broken;
        return destructible;
    }

    /// <summary>
    /// Starting from 100 points, 60 and 40 reach exactly 0, which already breaks. In the third case
    /// the first hit breaks and the later two must not raise the event again. Negative, NaN and
    /// zero hits change nothing, so only the 10 counts and 90 are left.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f, 30f }, 40f, 0)]
    [InlineData(new[] { 60f, 40f }, 0f, 1)]
    [InlineData(new[] { 150f, 20f, 80f }, 0f, 1)]
    [InlineData(new[] { -50f, float.NaN, 0f, 10f }, 90f, 0)]
    [InlineData(new[] { float.PositiveInfinity }, 0f, 1)]
    public void Damage_wears_hit_points_down_and_the_destroyed_event_comes_once(float[] hits, float left, int events)
    {
        var destructible = Breakable(Vector3.Zero);
        int raised = 0;
        // The object must already report itself broken when its listeners are called.
        destructible.Destroyed += d => { raised++; Assert.True(d.IsBroken); };

        foreach (float hit in hits)
            destructible.ApplyDamage(hit);
        _scene.Steps(2);

        Assert.Equal(left, destructible.CurrentHitPoints);
        Assert.Equal(events, raised);
        Assert.Equal(events == 1, destructible.IsBroken);
    }

    [Fact]
    public void Breaking_swaps_in_the_broken_version_whose_pieces_carry_on_moving_and_burst_apart_on_the_debris_layer()
    {
        var destructible = Breakable(new Vector3(2f, 5f, 0f), dynamic: true);
        destructible.Transform.LocalScale = new Vector3(2f);
        AudioSystem.Of(_scene.Engine.Engine).Library.Add(new SoundGroup("crack", [new AudioClip("crack", new float[48_000])]));
        destructible.BreakSound = "crack";
        var body = destructible.GetComponent<Rigidbody>()!;
        // Without this the step before the break would add falling speed, and the pieces would
        // inherit it.
        body.UseGravity = false;
        body.Velocity = new Vector3(3f, 0f, 0f);
        _scene.Steps(1);
        // Kept in a variable to follow the old object after it has been swapped out.
        var intact = destructible.SceneObject;
        System.DebrisScatterSpeed = 2f;

        destructible.ApplyDamage(100f);

        // Switched off at once but destroyed only by the next step, so for the rest of this moment
        // both versions exist.
        Assert.False(intact.ActiveSelf);
        Assert.False(intact.IsDestroyed);
        var broken = destructible.Broken!;
        Assert.True(broken.SceneObject.ActiveInHierarchy);
        Assert.Equal(intact.Transform.Position, broken.Transform.Position);
        Assert.Equal(new Vector3(2f), broken.Transform.LocalScale);
        int debris = _scene.Physics.Layers.NameToLayer(DebrisLayer);
        // Each piece moves at the body's velocity plus the scatter speed of 2, directed away from
        // the centre. The middle piece has no such direction and goes up. The results are (1, 0,
        // 0), (3, 2, 0) and (5, 0, 0).
        Assert.Equal(3, broken.PieceCount);
        // Pieces 0.7 m left of, at and 0.7 m right of the centre (the template's offsets, scaled twice).
        var burst = new[] { new Vector3(-2f, 0f, 0f), new Vector3(0f, 2f, 0f), new Vector3(2f, 0f, 0f) };
        for (int i = 0; i < 3; i++)
        {
            var piece = broken.Pieces[i];
            Assert.Equal(debris, piece.SceneObject.Layer);
            Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f) + burst[i], piece.Velocity) < 1e-3f, $"piece {i} moves at {piece.Velocity}");
        }

        _scene.Steps(1);
        Assert.True(intact.IsDestroyed);
        Assert.Same(broken, Assert.Single(System.LiveDebris));
        // One voice shows that the break played its sound, and played it once.
        Assert.Equal(1, AudioSystem.Of(_scene.Engine.Engine).Mixer.CountVoices("crack"));
    }

    [Fact]
    public void A_blast_querying_the_debris_layer_right_after_the_break_finds_the_pieces_and_not_the_intact_object()
    {
        var destructible = Breakable(new Vector3(0f, 1f, 0f));
        // Gives the intact crate a step in the physics world, so that its absence from the queries
        // below is due to the break.
        _scene.Steps(1);
        destructible.ApplyDamage(100f);

        var hits = new Collider[16];
        int debrisMask = _scene.Physics.Layers.GetMask(DebrisLayer);
        // The full name is needed, since plain "Physics" would mean the test namespace here. No
        // step comes between the break and this query, so the pieces must be found without waiting
        // for one.
        int count = Sparkyard.Platform.Physics.Physics.OverlapSphereNonAlloc(new Vector3(0f, 1f, 0f), 2f, hits, debrisMask);
        int all = Sparkyard.Platform.Physics.Physics.OverlapSphereNonAlloc(new Vector3(0f, 1f, 0f), 2f, hits);

        Assert.Equal(3, count);
        // Without a mask the count is still 3, so the intact collider is gone from the results.
        // Only the first entries, up to the count, are filled in the buffer.
        Assert.Equal(3, all);
        Assert.All(hits.Take(all), c => Assert.NotSame(destructible.SceneObject, c.SceneObject));
    }

    [Fact]
    public void Without_a_broken_version_the_object_simply_goes()
    {
        var destructible = Breakable(Vector3.Zero);
        destructible.BrokenTemplate = null;
        destructible.ApplyDamage(500f);
        _scene.Steps(1);
        Assert.True(destructible.SceneObject.IsDestroyed);
        Assert.Null(destructible.Broken);
        Assert.Empty(System.LiveDebris);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5000f, false)]
    [InlineData(float.MaxValue, false)]
    public void A_body_dropped_on_it_damages_it_only_at_or_above_the_threshold(float threshold, bool damaged)
    {
        // The crate has no body of its own, so the damage has to come from the contact with the
        // falling rock.
        var destructible = Breakable(new Vector3(0f, 0.5f, 0f));
        destructible.CollisionDamageThreshold = threshold;
        _scene.Ground();
        var rock = _scene.Box("rock", new Vector3(0f, 1.6f, 0f), mass: 50f, size: 0.5f);
        rock.Velocity = new Vector3(0f, -20f, 0f);

        _scene.Steps(30);

        // Only compares with the full 100 points, which leaves the exact damage of the impact
        // open.
        Assert.Equal(damaged, destructible.CurrentHitPoints < 100f);
    }

    [Fact]
    public void Debris_fades_after_its_lifetime_and_the_pool_hands_it_out_again_as_new()
    {
        System.DebrisLifetime = 1f;
        System.DebrisFadeDuration = 0.5f;
        // Rules out a burst, so that the velocity of the reused pieces can be compared with zero
        // below.
        System.DebrisScatterSpeed = 0f;
        _scene.Ground();
        var first = Breakable(new Vector3(0f, 3f, 0f));
        first.ApplyDamage(100f);
        var broken = first.Broken!;

        // Sixty steps take the debris past its lifetime and into the fade, which disables the
        // bodies and shrinks the pieces below their width of 0.3. Thirty more end the fade.
        _scene.Steps(60);
        Assert.True(broken.IsFading);
        Assert.All(broken.Pieces, p => Assert.False(p.Enabled));
        Assert.True(broken.Pieces[0].Transform.LocalScale.X < 0.3f);

        _scene.Steps(30);
        Assert.False(broken.SceneObject.ActiveSelf);
        Assert.Empty(System.LiveDebris);
        // The faded copy is inactive and waits in the pool instead of being destroyed.
        Assert.Equal(1, System.Pool.FreeCount(_broken));

        var second = Breakable(new Vector3(5f, 1f, 0f));
        second.ApplyDamage(100f);
        Assert.Same(broken, second.Broken);
        Assert.False(broken.IsFading);
        // The middle piece has no offset, so it must sit exactly where the second crate stood.
        // Scale, bodies and velocity must likewise show no trace of the earlier fade.
        Assert.Equal(new Vector3(5f, 1f, 0f), broken.Pieces[1].Transform.Position);
        Assert.All(broken.Pieces, p =>
        {
            Assert.True(p.IsActiveAndEnabled);
            Assert.Equal(new Vector3(0.3f, 1f, 1f), p.Transform.LocalScale);
            Assert.Equal(Vector3.Zero, p.Velocity);
        });
    }

    [Fact]
    public void Over_the_piece_budget_the_oldest_debris_fades_early()
    {
        // Room for two breaks of three pieces. The third makes nine, so the oldest copy starts to
        // fade and, no longer counted as solid, brings the total back to 6. This happens without a
        // step.
        System.MaxDebrisPieces = 6;
        var broken = new List<BrokenVersion>();
        for (int i = 0; i < 3; i++)
        {
            var destructible = Breakable(new Vector3(i * 3f, 1f, 0f));
            destructible.ApplyDamage(100f);
            broken.Add(destructible.Broken!);
        }

        Assert.Equal([true, false, false], broken.Select(b => b.IsFading));
        Assert.Equal(6, System.SolidPieceCount);
    }

    [Fact]
    public void A_scene_load_takes_the_debris_with_it_and_breaking_afterwards_builds_afresh()
    {
        var first = Breakable(Vector3.Zero);
        first.ApplyDamage(100f);
        var old = first.Broken!;

        // Loads the scene under the same name again, which destroys the debris although the system
        // had it listed as live.
        _scene.Engine.Scenes.LoadScene(Sparkyard.Testing.TestEngine.SceneName);
        _scene.Steps(1);
        Assert.True(old.IsDestroyed);
        Assert.Empty(System.LiveDebris);

        var second = Breakable(Vector3.Zero);
        second.ApplyDamage(100f);
        // The destroyed copy must not be handed out again.
        Assert.NotSame(old, second.Broken);
        Assert.Same(second.Broken, Assert.Single(System.LiveDebris));
        // One more step, so that an error raised only while running with the new debris would be
        // in the log.
        _scene.Steps(1);
        Assert.Empty(_scene.Engine.Logs.Errors);
    }
}
