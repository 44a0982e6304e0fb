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
        // Each glide replaces the one before.
        Transform.KillTweens();
        Transform.TweenMove(ignitePosition + (Transform.Position - tip), GlideSeconds);
        _returningToRest = false;
        target.Ignite(_ignitionForcePerSecond * Time.DeltaTime);
    }

    private void ReturnToRest()
    {
        Transform.KillTweens();
        Transform.TweenLocalMove(_initialLocalPosition, GlideSeconds);
        _returningToRest = true;
    }

    protected override void OnDisable() => TurnOff();
}
