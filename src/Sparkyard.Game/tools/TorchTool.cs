using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Tools;

/// <summary>
/// The igniter's torch: while lit and aimed at something igniteable within reach, it glides so
/// that its flame tip touches the target's ignition point and feeds it heat every frame. It goes
/// out when it is disabled, so putting the igniter away puts it out.
/// </summary>
public sealed class TorchTool : Component
{
    // Seconds each glide takes; a new one replaces the last every frame.
    private const float GlideSeconds = 0.1f;
    // Metres a target may move before the glide towards it is restarted.
    private const float GlideTolerance = 0.001f;

    internal float _ignitionForcePerSecond = 100f;
    internal string _torchBeginSound = string.Empty;
    internal string _torchOnSound = string.Empty;
    internal string _torchEndSound = string.Empty;
    internal ParticleEmitter? _torchEffect;
    internal Transform? _torchIgnitionPoint;
    internal float _torchMaxMoveDistance = 5f;
    private Vector3 _initialLocalPosition;
    private IIgniteable? _currentTarget;
    // Set while the torch heads back to rest, so that glide runs its 0.1 s instead of being
    // restarted (and only ever nearing rest) each frame.
    private bool _returningToRest;
    // The end of the glide under way towards a target, or null.
    private Vector3? _glideEnd;

    /// <summary>Whether the torch is lit.</summary>
    public bool IsTurnedOn { get; set; }

    /// <summary>The igniteable thing aimed at, or null.</summary>
    public IIgniteable? CurrentTarget => _currentTarget;

    /// <summary>Lights the torch: the begin sound, the flame and the burning sound.</summary>
    public void TurnOn()
    {
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_torchBeginSound, Transform, false, true));
        _torchEffect?.Play();
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_torchOnSound, Transform, false, true));
        IsTurnedOn = true;
    }

    /// <summary>Puts a lit torch out: the burning sound stops, the flame vanishes, the torch goes back to rest and the end sound plays.</summary>
    public void TurnOff()
    {
        if (IsTurnedOn)
        {
            Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent(_torchOnSound, Transform));
            _torchEffect?.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
            ReturnToRest();
            Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_torchEndSound, Transform, false, false));
        }
        IsTurnedOn = false;
    }

    /// <summary>Aims at the igniteable part of <paramref name="target"/>'s object, or at nothing.</summary>
    public void SetTarget(Transform? target) => _currentTarget = target.Exists() ? target.SceneObject.GetComponent<IIgniteable>() : null;

    protected override void Start()
    {
        if (_torchEffect is null)
            Log.Error("Missing Torch Effect on TorchTool", this);
        if (_torchIgnitionPoint is null)
            Log.Error("Missing Torch Ignition Point on TorchTool", this);
        _torchEffect?.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        _initialLocalPosition = Transform.LocalPosition;
    }

    protected override void Update()
    {
        if (!IsTurnedOn)
            return;
        if (_currentTarget is not { } target || target is Component { IsDestroyed: true })
        {
            if (!_returningToRest)
                ReturnToRest();
            return;
        }
        if (_torchIgnitionPoint is null)
            return;
        var tip = _torchIgnitionPoint.Position;
        var ignitePosition = target.IgnitePositionTransform.Position;
        if (Vector3.Distance(tip, ignitePosition) > _torchMaxMoveDistance)
            return;
        GlideTo(ignitePosition + (Transform.Position - tip));
        target.Ignite(_ignitionForcePerSecond * Time.DeltaTime);
    }

    private void ReturnToRest()
    {
        Transform.KillTweens();
        Transform.TweenLocalMove(_initialLocalPosition, GlideSeconds);
        _returningToRest = true;
        _glideEnd = null;
    }

    // Each glide replaces the one before; one towards where the last was already heading is kept,
    // so holding still on a fuse starts no tween (and allocates none) each frame.
    private void GlideTo(Vector3 end)
    {
        _returningToRest = false;
        if (_glideEnd is { } heading && Vector3.DistanceSquared(heading, end) < GlideTolerance * GlideTolerance)
            return;
        Transform.KillTweens();
        Transform.TweenMove(end, GlideSeconds);
        _glideEnd = end;
    }

    protected override void OnDisable() => TurnOff();
}
