using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Carries the spawn tool's ghost in front of the player: it follows the view, the player turns it
/// (hold Interact and move the mouse, snapping with Rotate Snap) and pushes it nearer or farther
/// with the wheel, and the placement marker shows the spot below it. Unlike the physics tool it has
/// no key of its own and no cap on its pull; a ghost that falls 0.75 m behind is moved back in 0.15 s.
/// </summary>
public sealed class LaserPointer : Component
{
    internal Camera? _camera;
    internal PlacementMarker? _placementMarker;
    internal Transform? _playerTransform;

    private int _ignoreCollisionLayer = -1;

    /// <summary>The carry state and its arithmetic, with the carrier's defaults.</summary>
    public CarryControls Carry { get; } = CarryControls.ForSpawnCarrier();

    /// <summary>Raised with the new value whenever the player starts or stops turning the ghost.</summary>
    public event Action<bool>? OnRotation
    {
        add => Carry.OnRotation += value;
        remove => Carry.OnRotation -= value;
    }

    /// <summary>Whether the ghost is being carried.</summary>
    public bool IsCarrying => Carry.IsCarrying;

    /// <summary>Starts carrying the rigid body of <paramref name="target"/>, held where it is now.</summary>
    public void Grab(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.GetComponent<Rigidbody>() is not { } body)
        {
            Log.Error($"\"{target.Name}\" has no rigid body to carry", this);
            return;
        }
        body.IsKinematic = false;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
        var player = _playerTransform ?? Transform;
        Carry.Take(body, default, System.Numerics.Vector3.Distance(player.Position, body.Transform.Position));
        _placementMarker?.ShowMarkerFor(body.Transform);
    }

    /// <summary>Stops carrying; the body keeps its settings, the player's view is freed.</summary>
    public void Drop()
    {
        Carry.Forget();
        _placementMarker?.ResetMarker();
        Carry.HideToolTips();
    }

    protected override void Awake()
    {
        if (_playerTransform is null)
        {
            _playerTransform = Transform;
            Log.Info("As _playerTransform is null, it have been set to set to this.transform", this);
        }
        Carry.PlayerTransform = _playerTransform;
        if (_camera is null)
        {
            Log.Error("PhysicsTool missing Camera", this);
            return;
        }
        Carry.Camera = _camera;
        _ignoreCollisionLayer = LayerMask.NameToLayer(GameLayers.ObjectSpawnCollisionIgnore);
        if (_ignoreCollisionLayer == -1)
            Log.Error("ObjectSpawnCollisionIgnore layer missing", this);
        if (_placementMarker is null)
            Log.Error("PlacementMarker missing", this);
    }

    protected override void Update()
    {
        if (Carry.IsCarrying && InputManager.Instance is { } input)
            Carry.UpdateControls(input);
    }

    protected override void FixedUpdate() => Carry.StepPhysics(Time.FixedDeltaTime);

    protected override void OnDisable() => Drop();
}
