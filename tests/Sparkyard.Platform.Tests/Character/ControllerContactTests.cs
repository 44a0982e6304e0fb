/*
 * Checks how a FirstPersonController behaves when it overlaps, rides, is swept by or shoves other
 * bodies in a simulated scene. xUnit builds a new instance for each test, so each one starts with
 * its own scene and ground, and Dispose tears the scene down afterwards. A test places bodies,
 * runs a few steps so contacts settle, then drives the player through Walk or moves a kinematic
 * body one step at a time. Forward input moves the player towards −Z, so distances walked show up
 * as negative Z.
 */
using System.Numerics;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Tests.Physics;

namespace Sparkyard.Platform.Tests.Character;

/// <summary>The walker against what it overlaps, what moves into it, what it stands on and what it shoves.</summary>
public sealed class ControllerContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public ControllerContactTests() => _scene.Ground();

    public void Dispose() => _scene.Dispose();

    private FirstPersonController Player(Vector3 feet) =>
        _scene.Object("player", feet).AddComponent<FirstPersonController>();

    /// <summary>
    /// Converts the time to whole fixed steps, rounding because a float quotient just under a whole
    /// number would otherwise lose a step. At 0.02 s a step, 1 s is 50 steps. The input is cleared
    /// at the end, so later steps let the player stand still.
    /// </summary>
    private void Walk(FirstPersonController player, Vector2 input, float seconds)
    {
        player.MovementInput = input;
        _scene.Steps((int)MathF.Round(seconds / PhysicsScene.Step));
        player.MovementInput = Vector2.Zero;
    }

    /// <summary>
    /// Depths run from touching the floor to 10 cm inside it. The walk matters as much as the
    /// height: a capsule still caught in the floor would not cover 4 m in a second.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.005f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    public void A_capsule_spawned_on_or_inside_the_floor_comes_out_on_top_and_walks(float depth)
    {
        var player = Player(new Vector3(0f, -depth, 0f));
        _scene.Steps(5);

        Assert.True(player.IsGrounded, $"{depth} m in: not grounded at {player.Position}");
        Assert.InRange(player.Position.Y, -0.005f, 0.03f);
        Walk(player, Vector2.UnitY, 1f);
        Assert.Equal(-4f, player.Position.Z, 1);
    }

    [Fact]
    public void A_capsule_spawned_partly_inside_a_wall_is_pushed_out_sideways_and_walks_on()
    {
        // Wall face at x = 1; the capsule's side starts 10 cm inside it.
        _scene.StaticBox("wall", new Vector3(2f, 1.5f, 0f), new Vector3(2f, 3f, 6f));
        var player = Player(new Vector3(0.75f, 0f, 0f));
        _scene.Steps(3);

        // The wall face at x = 1 less the 0.35 m radius gives 0.65, with 5 mm allowed on the wall
        // side.
        Assert.InRange(player.Position.X, 0.6f, 0.655f);
        Walk(player, Vector2.UnitY, 0.5f);
        Assert.Equal(-2f, player.Position.Z, 1);
    }

    [Fact]
    public void A_kinematic_wall_sweeping_through_pushes_the_player_ahead_of_it()
    {
        var player = Player(new Vector3(0f, 0.02f, 0f));
        var wall = _scene.Box("door", new Vector3(0f, 1.5f, -2f), size: 1f);
        wall.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 3f, 0.4f);
        wall.IsKinematic = true;
        _scene.Steps(2);

        // 3 m/s towards +Z for 1.5 s: its front face ends at z = −2 + 4.5 + 0.2.
        for (int i = 1; i <= 75; i++)
        {
            // The target is worked out from the step number, so rounding does not build up. At i =
            // 75 the centre is at −2 + 4.5 = 2.5.
            wall.MovePosition(new Vector3(0f, 1.5f, -2f + (i * 3f * PhysicsScene.Step)));
            _scene.Steps(1);
            float front = wall.Position.Z + 0.2f;
            // Holds from the first step, before the wall arrives: the front starts at −1.8 and has
            // to travel about 1.45 m to touch the capsule. The 2 cm allows for slight overlap
            // during the push.
            Assert.True(player.Position.Z >= front + player.Radius - 0.02f, $"step {i}: player at {player.Position.Z}, wall front at {front}");
        }
        Assert.True(player.IsGrounded);
    }

    public static TheoryData<string, Vector3, float> PlatformMoves => new()
    {
        // how it moves: offset over the ride, turn in degrees about its centre
        { "rises 1.5 m", new Vector3(0f, 1.5f, 0f), 0f },
        { "slides 3 m sideways", new Vector3(3f, 0f, 0f), 0f },
        { "sinks 0.8 m", new Vector3(0f, -0.8f, 0f), 0f },
        { "turns a quarter", Vector3.Zero, 90f },
    };

    [Theory]
    [MemberData(nameof(PlatformMoves))]
    public void A_kinematic_platform_carries_the_player_standing_on_it(string how, Vector3 offset, float turn)
    {
        // A kinematic slab with its top at y = 1, the player a metre off its centre.
        var start = new Vector3(0f, 0.9f, 0f);
        var platform = _scene.Box("lift", start, size: 1f);
        platform.GetComponent<BoxCollider>()!.Size = new Vector3(4f, 0.2f, 4f);
        platform.IsKinematic = true;
        var player = Player(new Vector3(1f, 1.02f, 0f));
        _scene.Steps(10);
        Assert.True(player.IsGrounded, how);
        // Only the change in yaw is compared later, so the heading before the ride is kept.
        float yaw = MathUtil.ToEuler(player.Transform.Rotation).Y;

        const int steps = 100;
        for (int i = 1; i <= steps; i++)
        {
            // Runs from 0.01 to 1, so the last step lands exactly on the full offset and turn.
            float t = i / (float)steps;
            platform.MovePosition(start + (offset * t));
            platform.MoveRotation(MathUtil.AngleAxis(turn * t, Vector3.UnitY));
            _scene.Steps(1);
        }
        _scene.Steps(5);

        // The player's place on the slab turns with it: a quarter turn takes (1, 0, 0) to (0, 0,
        // −1), so the expected feet are at (0, 1, −1).
        var rider = Vector3.Transform(new Vector3(1f, 0f, 0f), MathUtil.AngleAxis(turn, Vector3.UnitY));
        var expected = start + offset + rider + new Vector3(0f, 0.1f, 0f);
        Assert.True(Vector3.Distance(expected, player.Position) < 0.05f, $"{how}: player at {player.Position}, expected {expected}");
        Assert.True(player.IsGrounded, how);
        float turned = MathUtil.ToEuler(player.Transform.Rotation).Y - yaw;
        // The remainder wraps the difference to within ±180°, so a reading of −270° for a 90° turn
        // counts as no error.
        Assert.True(MathF.Abs(MathF.IEEERemainder(turned - turn, 360f)) < 1f, $"{how}: turned {turned}°");
    }

    [Fact]
    public void Shoving_slows_the_player_more_the_heavier_the_crate_up_to_the_mass_it_cannot_move()
    {
        float[] masses = [2f, 15f, 30f, 45f, 60f];
        var moved = new float[masses.Length];
        for (int i = 0; i < masses.Length; i++)
        {
            // Lanes 3 m apart keep each player and crate clear of the others, since they share one
            // scene.
            float x = i * 3f;
            var crate = _scene.Box($"crate {masses[i]}", new Vector3(x, 0.5f, -1.5f), masses[i]);
            var player = Player(new Vector3(x, 0.02f, 0f));
            _scene.Steps(5);
            Walk(player, Vector2.UnitY, 2f);
            moved[i] = -1.5f - crate.Position.Z;
            player.SceneObject.SetActive(false);
        }

        // Each heavier crate must move at least 30 cm less than the one before. Crates that barely
        // move are exempt, because two that both stay put cannot differ by that much.
        for (int i = 1; i < masses.Length; i++)
            Assert.True(moved[i] < moved[i - 1] - 0.3f || moved[i] < 0.01f, $"{masses[i]} kg moved {moved[i]} m, {masses[i - 1]} kg {moved[i - 1]} m");
        Assert.True(moved[0] > 5f, $"a 2 kg crate moved only {moved[0]} m");
        Assert.InRange(moved[3], 0.05f, 2f);
        Assert.True(moved[^1] < 0.01f, $"a 60 kg crate moved {moved[^1]} m");
    }
}
