/*
 * Runs one long session in the lab map to show that the tool menu, the physics tool and the hand
 * work in sequence on the same player. The single test is a chain: each stage starts from the
 * state the one before it left, so its steps can't be reordered or run alone. ChooseInToolMenu
 * switches tools by keyboard and mouse, and DegreesBetween measures how far the crate turned.
 * Error logs are checked once, at the end, for the whole session.
 */
using System.Numerics;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Handling;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using static Sparkyard.Game.Shell.ToolMenuItemSelectedMessengerEvent;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>The lab played through as a player would, on a 1920×1080 screen: tools from the tool menu, a crate grabbed and thrown, a firecracker picked up and thrown.</summary>
public sealed class LabGrabPlayTests : IDisposable
{
    private readonly PlayRig _rig = new(LabMap.Name, screen: new Vector2(1920f, 1080f));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The mouse must be on the tile, and frames must pass, before Q is let go; the tool is in hand
    /// only after this whole sequence.
    /// </summary>
    private void ChooseInToolMenu(ToolMenuItemType type)
    {
        _rig.Hold(Key.Q);
        _rig.Device.PlaceMouse(ToolMenuScreen.TileCentre(type));
        _rig.Step(2);
        _rig.Let(Key.Q);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle: 0.966 gives 15°,
    /// doubled to 30°. Abs is needed because q and −q are the same rotation, and Clamp because
    /// rounding can push the value past 1, where Acos returns NaN.
    /// </summary>
    private static float DegreesBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void The_player_grabs_turns_freezes_regrabs_and_throws_a_crate_then_picks_up_and_throws_a_firecracker()
    {
        _rig.Step(20);
        ChooseInToolMenu(ToolMenuItemType.PhysicsTool);
        var tool = _rig.Controller.GetComponentInChildren<PhysicsTool>()!;
        Assert.True(tool.SceneObject.ActiveInHierarchy);

        // Several bodies may share the name, so the lowest one is taken.
        var crate = _rig.Engine.Scenes.FindObjectsOfType<Rigidbody>().Where(b => b.Name == "WoodenCrate").OrderBy(b => b.Transform.Position.Y).First();
        _rig.StandAt(crate.Transform.Position with { Y = 0.02f } + new Vector3(0f, 0f, 3.5f));
        _rig.LookAt(crate.Transform.Position);
        _rig.Hold(Key.Y);
        Assert.Same(crate.Transform, tool.CurrentGrabbedTransform);

        // Up into the air, turned with E and the mouse.
        _rig.LookAt(_rig.Camera.Transform.Position + new Vector3(0f, 0.6f, -3.5f));
        _rig.Step(40);
        var before = crate.Transform.Rotation;
        _rig.Hold(Key.E);
        // Each frame's 8 pixels make 16 rotate units, or 24° at the physics tool's 1.5° a unit, so
        // about 72° is asked for. The check below asks for only 30°.
        for (int i = 0; i < 3; i++)
        {
            _rig.Device.MoveMouse(new Vector2(8f, 0f));
            _rig.Step();
        }
        // The body follows the wanted rotation over several steps, so it gets time to catch up
        // before E is let go.
        _rig.Step(30);
        _rig.Let(Key.E);
        Assert.True(DegreesBetween(before, crate.Transform.Rotation) > 30f, "the crate turned");

        // Frozen where it hangs.
        _rig.Tap(Key.U);
        var frozenAt = crate.Transform.Position;
        Assert.True(frozenAt.Y > 1.5f, $"frozen at {frozenAt}");
        _rig.Step(50);
        Assert.True(Vector3.Distance(frozenAt, crate.Transform.Position) < 0.01f);
        // Y is still down here, yet the freeze has ended the grab.
        Assert.Null(tool.CurrentGrabbedTransform);

        // Again, and thrown off to the left with a swing.
        _rig.Let(Key.Y);
        _rig.LookAt(crate.Transform.Position);
        // A fresh press is needed: after a freeze, keeping Y down does not grab again.
        _rig.Hold(Key.Y);
        Assert.Same(crate.Transform, tool.CurrentGrabbedTransform);
        for (int i = 0; i < 4; i++)
        {
            _rig.Device.MoveMouse(new Vector2(-110f, 0f));
            _rig.Step();
        }
        // Let go right after the last mouse move, while the crate still has the speed of the
        // swing.
        _rig.Let(Key.Y);
        Assert.True(crate.Velocity.Length() > 6f, $"thrown at {crate.Velocity.Length()} m/s");
        var thrownFrom = crate.Transform.Position;
        _rig.Step(100);
        Assert.True(Vector3.Distance(thrownFrom, crate.Transform.Position) > 2f, $"landed at {crate.Transform.Position}");

        ChooseInToolMenu(ToolMenuItemType.HandTool);
        var hand = _rig.Controller.GetComponentInChildren<HandTool>()!;
        // The lab's firecracker stands on the bench at (3, 6).
        var cracker = _rig.Engine.Scenes.FindObjectsOfType<BaseFireworkBehavior>().OrderBy(f => Vector3.Distance(f.Transform.Position, new Vector3(3f, 1f, 6f))).First();
        Assert.Equal("Red Banger", cracker.Name);
        var body = cracker.GetComponent<Rigidbody>()!;
        _rig.StandAt(cracker.Transform.Position with { Y = 0.02f } + new Vector3(0f, 0f, 2f));
        _rig.LookAt(cracker.Transform.Position);
        _rig.Device.Tap(MouseButton.Left);
        _rig.Step();
        Assert.True(hand.IsHoldingObject);
        _rig.LookAt(_rig.Camera.Transform.Position + new Vector3(0f, 1f, -5f));
        _rig.Step(20);
        _rig.Hold(MouseButton.Left);
        _rig.Step(25);
        _rig.Let(MouseButton.Left);
        Assert.False(hand.IsHoldingObject);
        // Half a second of charge: a force of 30, a speed change of 15 m/s along the view.
        Assert.InRange(Vector3.Dot(body.Velocity, _rig.Camera.Transform.Forward), 13f, 17f);
        var throwFrom = cracker.Transform.Position;
        _rig.Step(30);
        // At about 15 m/s, 30 frames of 0.02 s cover some 9 m, which leaves room for drag or a
        // bounce above the 5 m asked for.
        Assert.True(Vector3.Distance(throwFrom, cracker.Transform.Position) > 5f);
        Assert.Empty(_rig.Engine.Logs.Errors);
    }
}
