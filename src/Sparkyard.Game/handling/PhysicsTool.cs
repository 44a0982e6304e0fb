using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Game.Shell;
using Sparkyard.Game.Tools;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Handling;

/// <summary>
/// The grabber: while Y (the left mouse button) is held it takes the rigid body at the centre of
/// the view, up to 50 m away, and carries it on a curved beam with the carry controls, so that it
/// swings, collides and can be thrown; letting go drops it with the speed it has, and letting go of
/// U (the right button) first freezes it in mid-air, after which Y must be let go before it grabs again.
/// </summary>
public sealed class PhysicsTool : BaseTool
{
    // Seconds the switch on the tool takes to slide.
    private const float SwitchSeconds = 0.07f;
    // A body let go faster than this, in metres a second, was thrown rather than put down.
    private const float ThrowSpeed = 6f;
    private static readonly Vector3 s_viewCentre = new(0.5f, 0.5f, 0f);

    internal int _grabLayer;
    internal Camera? _camera;
    internal ToolsManager? _toolsManager;
    internal Laserbeam? _laserbeam;
    internal RigidbodyInterpolation _initialInterpolationSetting;
    internal Transform? _laserStartPoint;
    internal string _switchOnSound = string.Empty;
    internal string _switchOffSound = string.Empty;
    internal Transform? _switch;
    internal Vector3 _switchOffLocalPosition;
    internal float _switchOnLocalPositionX = 0.0058f;
    internal PlacementMarker? _placementMarker;
    internal bool _justReleased;
    private bool _humming;

    /// <summary>Sound groups of a grab (at the grabbed point), the hum while holding (following the tool), a freeze and a throw (at the body).</summary>
    internal string _grabSound = string.Empty;
    internal string _holdSound = string.Empty;
    internal string _freezeSound = string.Empty;
    internal string _throwSound = string.Empty;

    /// <summary>The carrying itself, with the physics tool's turning and its pull capped at 20 m/s.</summary>
    internal CarryControls _carry = CarryControls.ForPhysicsTool();

    /// <summary>The player's body; the reference for turning and distance. The tool's own transform if unset.</summary>
    public Transform? PlayerTransform { get; set; }

    public TooltipMetadata? GrabTooltip { get; set; }
    public TooltipMetadata? FreezeToolTip { get; set; }

    /// <summary>The carried body's transform, or null.</summary>
    public Transform? CurrentGrabbedTransform => _carry.IsCarrying ? _carry.GrabbedTransform : null;

    public Vector3 CurrentForward => _carry.CurrentForward;
    public Vector3 CurrentUp => _carry.CurrentUp;
    public Vector3 CurrentRight => _carry.CurrentRight;

    /// <summary>The carry controls, for their rotation events and hints.</summary>
    public CarryControls Carry => _carry;

    /// <summary>Slides the switch on, with its sound.</summary>
    public void TurnOn()
    {
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_switchOnSound, Transform.Position, false));
        _switch?.TweenLocalMoveX(_switchOnLocalPositionX, SwitchSeconds);
    }

    /// <summary>Slides the switch off, with its sound if <paramref name="playSound"/>.</summary>
    public void TurnOff(bool playSound)
    {
        if (playSound)
            Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_switchOffSound, Transform.Position, false));
        _switch?.TweenLocalMoveX(_switchOffLocalPosition.X, SwitchSeconds);
    }

    /// <summary>Lets go of the carried body, leaving it kinematic or not as the caller made it, and frees the player's view.</summary>
    public void ReleaseObject()
    {
        if (_carry.IsCarrying)
            _carry.GrabbedRigidbody!.Interpolation = _initialInterpolationSetting;
        if (_humming)
        {
            Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent(_holdSound, Transform));
            _humming = false;
        }
        _carry.Forget();
        _toolsManager?.EnableActionTool();
        _laserbeam?.StopBeam();
        _placementMarker?.ResetMarker();
        GrabTooltip?.Show();
        FreezeToolTip?.Hide();
        _carry.HideToolTips();
    }

    protected override void Awake()
    {
        _toolsManager = GetComponentInParent<ToolsManager>(includeInactive: true);
        if (_toolsManager is null)
            Log.Error("Missing ToolsManager - things cannot work with out it!", this);
        _laserbeam = GetComponentInChildren<Laserbeam>(includeInactive: true);
        if (_laserbeam is null)
            Log.Error("Missing Laserbeam - things cannot work with out it!", this);
        if (_switch is null)
            Log.Error("Missing laser switch in physics tool - it doesn't work without!", this);
        if (_placementMarker is null)
            Log.Error("PlacementMarker missing", this);
        if (_switch is not null)
            _switchOffLocalPosition = _switch.LocalPosition;
    }

    protected override void Start()
    {
        if (_camera is null)
        {
            Log.Error("PhysicsTool missing Camera", this);
            return;
        }
        if (PlayerTransform is null)
        {
            PlayerTransform = Transform;
            Log.Info("As PlayerTransform is null, it have been set to set to this.transform", this);
        }
        _carry.Camera = _camera;
        _carry.PlayerTransform = PlayerTransform;
        _placementMarker?.ResetMarker();
    }

    protected override void OnEnable()
    {
        PlayEquipAnimation();
        GrabTooltip?.Show();
    }

    protected override void OnDisable()
    {
        ReleaseObject();
        GrabTooltip?.Hide();
        FreezeToolTip?.Hide();
        _carry.HideToolTips();
        // Put away while held, the switch would come back on with the key up.
        if (_switch is not null)
        {
            _switch.KillTweens();
            _switch.LocalPosition = _switchOffLocalPosition;
        }
    }

    protected override void Update()
    {
        // The body went (blown up, caught under the map): let go at once, so the view, the look-at
        // tool and the hints come back and the hum stops.
        if (_carry.GrabbedTransform is not null && !_carry.IsCarrying)
            ReleaseObject();
        var legacy = InputSystem.Of(Engine).Legacy;
        bool down = legacy.GetKeyDown(Key.Y);
        if (down)
            TurnOn();
        if (legacy.GetKeyUp(Key.Y))
            TurnOff(true);
        if (!legacy.GetKey(Key.Y))
        {
            if (_carry.IsCarrying)
            {
                var body = _carry.GrabbedRigidbody!;
                body.IsKinematic = false;
                body.CollisionDetectionMode = CollisionDetectionMode.ContinuousDynamic;
                if (body.Velocity.Length() > ThrowSpeed)
                    PlayAt(_throwSound, body.Transform.Position);
                ReleaseObject();
            }
            _justReleased = false;
            return;
        }
        if (!_carry.IsCarrying && (_carry.UserRotation || down))
            ReleaseObject();
        if (!_carry.IsCarrying && !_justReleased)
        {
            TryGrab();
        }
        else if (_carry.IsCarrying)
        {
            if (InputManager.Instance is { } input)
                _carry.UpdateControls(input);
            if (legacy.GetKeyUp(Key.U))
                Freeze();
        }
    }

    protected override void FixedUpdate()
    {
        if (_carry.IsCarrying)
            _carry.StepPhysics(Time.FixedDeltaTime);
    }

    protected override void LateUpdate() =>
        _laserbeam?.UpdateBeam((_laserStartPoint ?? Transform).Position, _carry.HoldPoint);

    private void TryGrab()
    {
        if (_camera is null)
            return;
        var ray = _camera.ViewportPointToRay(s_viewCentre);
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, _carry._maxGrabDistance, _grabLayer) || hit.Rigidbody is not { } body)
            return;
        body.IsKinematic = false;
        _initialInterpolationSetting = body.Interpolation;
        // The grabbed point in the body's own space: its colliders may sit on children.
        _carry.Take(body, body.Transform.InverseTransformPoint(hit.Point), hit.Distance);
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        _toolsManager?.DisableActionTool();
        _laserbeam?.StartBeam(body.SceneObject, hit);
        if (_laserbeam?.AttachedEffectTransform is { } attached)
            _placementMarker?.ShowMarkerFor(attached);
        GrabTooltip?.Hide();
        FreezeToolTip?.Show();
        PlayAt(_grabSound, hit.Point);
        if (_holdSound.Length > 0)
        {
            Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_holdSound, Transform, false, true));
            _humming = true;
        }
    }

    private void Freeze()
    {
        var body = _carry.GrabbedRigidbody!;
        body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
        body.IsKinematic = true;
        _justReleased = true;
        PlayAt(_freezeSound, body.Transform.Position);
        ReleaseObject();
    }

    private static void PlayAt(string soundGroup, Vector3 position)
    {
        if (soundGroup.Length > 0)
            Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(soundGroup, position, false));
    }
}
