/*
 * Checks whom a blast pushes, ignites, damages and shakes, and by how much. The constructor makes
 * one blast with a 10 m range on all layers; the tests place bodies with Ball, call Settle so that
 * physics has stepped with them, then call ApplyExplosionForce directly and read the results at
 * once. BlastTarget records ignitions, fire forces and damage, while velocities show the push.
 * Tests about debris narrow the blast's layer mask first.
 */
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Explosions;

public sealed class ExplosionPhysicsForceEffectTests : IDisposable
{
    /// <summary>
    /// With a range of 10 each metre costs a tenth of the effect, so expected values can be read
    /// off the distances.
    /// </summary>
    private const float Range = 10f;
    private readonly TestEngine _engine = new();
    private readonly ExplosionPhysicsForceEffect _blast;

    public ExplosionPhysicsForceEffectTests()
    {
        GameBootstrap.Install(_engine.Engine);
        PhysicsSystem.Of(_engine.Engine);
        _blast = _engine.Create("blast").AddComponent<ExplosionPhysicsForceEffect>();
        _blast._range = Range;
        _blast._layers = Physics.AllLayers;
    }

    public void Dispose() => _engine.Dispose();

    private Rigidbody Ball(string name, Vector3 position, float mass = 1f, float radius = 0.1f, bool kinematic = false, string layer = "Default")
    {
        var obj = _engine.Create(name);
        obj.Transform.Position = position;
        obj.Layer = LayerMask.NameToLayer(layer);
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Without gravity, any velocity found later comes from the blast.
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        return body;
    }

    private void Settle() => _engine.Step(0.02f);

    /// <summary>
    /// The multiplier is 1 - distance / range, held at 0 beyond it: 5 m gives 0.5, while 25 m gives
    /// 0 and not -1.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.5f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 0f)]
    public void Range_multiplier_falls_linearly_from_the_centre_to_the_range(float distance, float expected) =>
        Assert.Equal(expected, _blast.CalculateRangeMultiplier(Vector3.Zero, new Vector3(0f, 0f, distance)), 5);

    /// <summary>
    /// The rows fit a push equal to the mass but kept between 5 and 100: 2 kg gets 5, 50 kg gets 50
    /// and 250 kg gets 100.
    /// </summary>
    [Theory]
    [InlineData(2f, 5f)]
    [InlineData(50f, 50f)]
    [InlineData(250f, 100f)]
    public void Bodies_are_pushed_by_their_mass_multiplier_before_the_engine_falloff(float mass, float expectedImpulse)
    {
        // With its near side at half the range the engine's own falloff halves the push.
        var body = Ball("crate", new Vector3(0f, 0f, 5.1f), mass);
        Settle();

        // The three flags switch on, in order, the push, the camera shake and the ignition.
        _blast.ApplyExplosionForce(Vector3.Zero, true, false, false);

        // Speed times mass gives the impulse back; for 50 kg that is 50 x 0.5 = 25.
        Assert.Equal(expectedImpulse * 0.5f, body.Velocity.Length() * mass, 2);
        Assert.True(body.Velocity.Z > 0f);
    }

    [Fact]
    public void The_player_is_neither_pushed_nor_ignited_but_its_camera_shakes_by_distance()
    {
        var player = Ball("player", new Vector3(0f, 0f, 4f), radius: 0.5f);
        player.SceneObject.Tag = Tags.Player;
        var target = player.SceneObject.AddComponent<BlastTarget>();
        var head = _engine.Create("head", player.Transform);
        // The head ends up at z = 4 + 2 = 6, so the trauma is 1 - 6/10 = 0.4. Measured from the
        // body's centre it would be 0.6.
        head.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var shake = head.AddComponent<ShakeableTransform>();
        Settle();

        _blast.ApplyExplosionForce(Vector3.Zero, true, true, true);

        Assert.Equal(Vector3.Zero, player.Velocity);
        Assert.Empty(target.Ignitions);
        Assert.Equal(0.4f, shake.trauma, 4);
    }

    [Fact]
    public void A_player_whose_camera_lies_beyond_the_shake_range_is_calmed()
    {
        // The body's near side at 9.2 is inside the range, so the player is found, while the head
        // at 9.7 + 2.3 = 12 is outside it.
        var player = Ball("player", new Vector3(0f, 0f, 9.7f), radius: 0.5f);
        player.SceneObject.Tag = Tags.Player;
        var head = _engine.Create("head", player.Transform);
        head.Transform.LocalPosition = new Vector3(0f, 0f, 2.3f);
        var shake = head.AddComponent<ShakeableTransform>();
        Settle();
        shake.trauma = 0.5f;

        _blast.ApplyExplosionForce(Vector3.Zero, false, true, false);

        // The shake term is not held at 0 as the range multiplier is: 1 - 12/10 = -0.2, added to
        // 0.5, leaves 0.3.
        Assert.Equal(0.3f, shake.trauma, 4);
    }

    [Fact]
    public void A_kinematic_interactable_is_ignited_yet_stays_put_while_other_kinematic_bodies_wake_even_without_force()
    {
        var placed = Ball("placed firework", new Vector3(0f, 0f, 3f), kinematic: true, layer: GameLayers.Interactable);
        var placedTarget = placed.SceneObject.AddComponent<BlastTarget>();
        var other = Ball("frozen crate", new Vector3(0f, 0f, -3f), kinematic: true);
        Settle();

        // Ignition only: the ordinary kinematic body is released but, with the push off, does not
        // move.
        _blast.ApplyExplosionForce(Vector3.Zero, false, false, true);
        Assert.False(other.IsKinematic);
        Assert.Equal(Vector3.Zero, other.Velocity);

        _blast.ApplyExplosionForce(Vector3.Zero, true, false, true);
        // One ignition from each of the two calls, so being kinematic does not spare the
        // interactable from fire.
        Assert.Equal([100f, 100f], placedTarget.Ignitions);
        Assert.True(placed.IsKinematic);
        Assert.Equal(Vector3.Zero, placed.Velocity);
        Assert.NotEqual(Vector3.Zero, other.Velocity);
    }

    [Fact]
    public void Fire_force_and_damage_go_per_collider_while_ignition_goes_once_per_body()
    {
        var body = Ball("barrel", new Vector3(0f, 0f, 5f));
        // The two added colliders keep their default radius, unlike the 0.1 given by Ball, which
        // is why their damage differs.
        body.SceneObject.AddComponent<SphereCollider>().Center = new Vector3(0f, 0.3f, 0f);
        body.SceneObject.AddComponent<SphereCollider>().Center = new Vector3(0f, -0.3f, 0f);
        var target = body.SceneObject.AddComponent<BlastTarget>();
        Settle();

        _blast.ApplyExplosionForce(Vector3.Zero, true, false, true);

        Assert.Equal([100f, 100f, 100f], target.FireForces);
        Assert.Equal([100f], target.Ignitions);
        // Each collider is damaged by the point of its own bounds closest to the centre.
        Assert.Equal([51f, 55f, 55f], target.Damages.Order().Select(d => MathF.Round(d, 3)));
    }

    [Fact]
    public void An_ignition_only_blast_hands_out_fire_force_but_no_damage_and_no_debris()
    {
        var wall = Ball("wall", new Vector3(0f, 0f, 3f), kinematic: true);
        var wallTarget = wall.SceneObject.AddComponent<BlastTarget>();
        // Already broken, so the debris would be pushed if the force were on; its rest is due to
        // the flag alone.
        wallTarget.Broken = true;
        var debris = Ball("piece", new Vector3(0f, 0f, -3f), layer: GameLayers.RubblonDebris);
        // Leaves the debris layer out of the blast's mask, so the piece can move only through the
        // separate debris push.
        _blast._layers = LayerMask.GetMask("Default");
        Settle();

        _blast.ApplyExplosionForce(Vector3.Zero, false, true, true);

        Assert.Equal([100f], wallTarget.FireForces);
        Assert.Empty(wallTarget.Damages);
        Assert.Equal(Vector3.Zero, debris.Velocity);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Debris_is_pushed_only_when_a_destructible_in_range_reads_destroyed(bool destroyed, bool pushed)
    {
        var wall = Ball("wall", new Vector3(0f, 0f, 3f), kinematic: true);
        // The state is set by hand, so the outcome does not depend on the damage dealt by the
        // blast.
        wall.SceneObject.AddComponent<BlastTarget>().Broken = destroyed;
        var debris = Ball("piece", new Vector3(0f, 0f, -3f), layer: GameLayers.RubblonDebris);
        _blast._layers = LayerMask.GetMask("Default");
        Settle();

        _blast.ApplyExplosionForce(Vector3.Zero, true, false, false);

        Assert.Equal(pushed, debris.Velocity != Vector3.Zero);
    }

    [Fact]
    public void An_ignored_body_is_neither_ignited_nor_pushed_but_its_colliders_still_burn_and_break()
    {
        var body = Ball("own rocket", new Vector3(0f, 0f, 2f));
        var target = body.SceneObject.AddComponent<BlastTarget>();
        // The list holds bodies, so it stops what is done once per body, while fire force and
        // damage go to colliders and still arrive.
        _blast._ignoreRigidbodies = [body];
        Settle();

        _blast.ApplyExplosionForce(Vector3.Zero, true, false, true);

        Assert.Empty(target.Ignitions);
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Single(target.FireForces);
        Assert.Single(target.Damages);
    }

    [Fact]
    public void A_collider_on_a_child_without_its_own_body_adds_no_body()
    {
        // The cart's own collider is at 20 m, out of range; only the wheel at 4 m is hit, and it
        // must not lead the blast to its parent's body.
        var body = Ball("cart", new Vector3(0f, 0f, 20f));
        var wheel = _engine.Create("wheel", body.Transform);
        wheel.Transform.Position = new Vector3(0f, 0f, 4f);
        wheel.AddComponent<SphereCollider>().Radius = 0.2f;
        var target = body.SceneObject.AddComponent<BlastTarget>();
        Settle();

        _blast.ApplyExplosionForce(Vector3.Zero, true, false, true);

        Assert.Empty(target.Ignitions);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Missing_layer_names_are_logged_debris_first()
    {
        var layers = PhysicsSystem.Of(_engine.Engine).Layers;
        // NameToLayer runs before SetName, so the layer is looked up by its old name and then
        // renamed.
        layers.SetName(LayerMask.NameToLayer(GameLayers.RubblonDebris), "Rubble");
        layers.SetName(LayerMask.NameToLayer(GameLayers.Interactable), "Usable");

        // A new blast is needed because the names are looked up on creation; the one from the
        // constructor found them and logged nothing.
        var blast = _engine.Create("blast without layers").AddComponent<ExplosionPhysicsForceEffect>();

        Assert.Equal(["Debris layer name not found!", "InteractableLayer name not found!"], _engine.Logs.Errors.Select(r => r.Message));
        // A debris name that is not found leaves the layer mask at 0.
        Assert.Equal(0, blast._debrisLayer);
    }
}
