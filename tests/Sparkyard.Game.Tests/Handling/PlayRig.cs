using System.Numerics;
using Sparkyard.Game.Content;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tests.Content.Catalogue;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Handling;

/// <summary>
/// A scene with the real player rig, played through the scripted mouse and keyboard at 50 frames a
/// second (one physics step a frame): the player is turned with the mouse, as a player would.
/// </summary>
internal sealed class PlayRig : IDisposable
{
    public const float Frame = 0.02f;

    // Degrees of view per pixel of mouse motion: 0.1 axis units a pixel, 1.5 degrees a unit.
    private const float DegreesPerPixel = 0.15f;

    public PlayRig(string scene, Vector2? screen = null)
    {
        GameBootstrap.Install(Engine.Engine);
        if (screen is { } size)
        {
            Device.ScreenSize = size;
            var world = RenderWorld.Of(Engine.Engine);
            world.ScreenWidth = (int)size.X;
            world.ScreenHeight = (int)size.Y;
        }
        GameContent.Register(Engine.Engine, ShippedCatalogue.Sources);
        InputSystem.Install(Engine.Engine, Device).SetCursorLocked(true);
        DefaultControlsAsset.Install(Engine.Engine, new ResourceStore(RepositoryAssets.Root));
        Engine.Scenes.LoadScene(scene);
        Controller = Engine.Scenes.FindObjectsOfType<FirstPersonController>().Single();
        Camera = Controller.GetComponentInChildren<Camera>()!;
        Step(5);
    }

    public TestEngine Engine { get; } = new(new SeededRandomSource(7));
    public ScriptedInputDevice Device { get; } = new();
    public FirstPersonController Controller { get; }
    public Camera Camera { get; }

    public void Step(int frames = 1) => Engine.Step(frames, Frame);

    /// <summary>Puts the player's feet at <paramref name="feet"/>, standing still.</summary>
    public void StandAt(Vector3 feet)
    {
        Controller.Transform.Position = feet;
        Controller.ResetMovement();
        Step(2);
    }

    /// <summary>Turns the view with the mouse until its centre points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target)
    {
        for (int i = 0; i < 6; i++)
        {
            var to = target - Camera.Transform.Position;
            var forward = Camera.Transform.Forward;
            float yawError = Yaw(to) - Yaw(forward);
            yawError = ((yawError + 540f) % 360f) - 180f;
            float pitchError = Pitch(to) - Pitch(forward);
            if (MathF.Abs(yawError) < 0.05f && MathF.Abs(pitchError) < 0.05f)
                return;
            Device.MoveMouse(new Vector2(-yawError / DegreesPerPixel, -pitchError / DegreesPerPixel));
            Step();
        }
    }

    /// <summary>Whether the view's centre ray hits <paramref name="body"/> first.</summary>
    public bool Aims(Rigidbody body)
    {
        var ray = Camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));
        return Physics.Raycast(ray.Origin, ray.Direction, out var hit, 100f, LayerMask.GetMask(PhysicsLayers.DefaultLayerName, GameLayers.Ground, GameLayers.Interactable)) && hit.Rigidbody == body;
    }

    public void Hold(Key key)
    {
        Device.Press(key);
        Step();
    }

    public void Let(Key key)
    {
        Device.Release(key);
        Step();
    }

    public void Hold(MouseButton button)
    {
        Device.Press(button);
        Step();
    }

    public void Let(MouseButton button)
    {
        Device.Release(button);
        Step();
    }

    public void Tap(Key key)
    {
        Device.Tap(key);
        Step();
    }

    public void Dispose() => Engine.Dispose();

    private static float Yaw(Vector3 direction) => MathF.Atan2(-direction.X, -direction.Z) * 180f / MathF.PI;

    private static float Pitch(Vector3 direction) => MathF.Atan2(direction.Y, new Vector2(direction.X, direction.Z).Length()) * 180f / MathF.PI;
}
