using System.Numerics;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>
/// A player at the origin looking along −Z with its camera at the same place, the input manager on
/// a scripted device, and a weightless ball to carry; the lock requests are recorded.
/// </summary>
internal sealed class CarryRig : IDisposable
{
    /// <summary>One physics step a frame.</summary>
    public const float Frame = 0.02f;

    public CarryRig()
    {
        GameBootstrap.Install(Engine.Engine);
        PhysicsSystem.Of(Engine.Engine);
        InputSystem.Install(Engine.Engine, Device);
        DefaultControlsAsset.Install(Engine.Engine, new ResourceStore(RepositoryAssets.Root));
        Engine.Create("InputManager").AddComponent<InputManager>();
        Player = Engine.Create("Player").Transform;
        Camera = Engine.Create("Camera", Player).AddComponent<Camera>();
        Engine.Engine.Bus.AddListener<MessengerEventBool>(MessengerEventIds.PlayerLockRotationRequest, m => LockRequests.Add(m.Value));
        var ball = Engine.Create("Ball");
        ball.AddComponent<SphereCollider>().Radius = 0.2f;
        Body = ball.AddComponent<Rigidbody>();
        Body.UseGravity = false;
        Engine.Step(Frame);
    }

    public TestEngine Engine { get; } = new();
    public ScriptedInputDevice Device { get; } = new();
    public Transform Player { get; }
    public Camera Camera { get; }
    public Rigidbody Body { get; }
    public List<bool> LockRequests { get; } = [];

    public InputManager Input => InputManager.Instance!;

    /// <summary>A carry of the kind given, attached to this player and camera, not yet carrying.</summary>
    public CarryControls Attach(CarryControls carry)
    {
        carry.Camera = Camera;
        carry.PlayerTransform = Player;
        return carry;
    }

    /// <summary>Takes the ball at <paramref name="position"/>, held where it is.</summary>
    public void Take(CarryControls carry, Vector3 position)
    {
        Body.Transform.Position = position;
        carry.Take(Body, Vector3.Zero, Vector3.Distance(Player.Position, position));
    }

    /// <summary>Runs <paramref name="carry"/> as an owner would: its physics each step, its controls each frame.</summary>
    public void Drive(CarryControls carry) => Engine.Create("Owner").AddComponent<CarryOwner>().Carry = carry;

    /// <summary>One frame of one physics step.</summary>
    public void Step() => Engine.Step(Frame);

    public void Dispose() => Engine.Dispose();
}
