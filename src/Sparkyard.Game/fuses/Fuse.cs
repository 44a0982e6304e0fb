using Sparkyard.Game.Shell;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// Turns heat into a firework going off: ignition force wears down a threshold, then the fuse
/// burns for its remaining time with sound and sparks and announces completion. Burns at most once.
/// </summary>
public sealed class Fuse : Component, IIgniteable, IHaveFuseConnectionPoint
{
    internal float _fuseTime = 4f;
    internal float _remainingFuseTime;
    internal float _ignitionThreshold = 50f;
    internal Transform? _ignitePosition;
    internal ParticleEmitter? _particleSystem;
    internal string _fuseIgnitedSound = string.Empty;

    private Sequence? _currentBurnSequence;

    /// <summary>Invoked once when the burn time has run out.</summary>
    public event Action? OnFuseCompleted;

    /// <summary>Invoked when the fuse starts burning.</summary>
    public event Action? OnFuseIgnited;

    public bool IsIgnited { get; private set; }

    public bool IsUsed { get; private set; }

    public FuseConnectionPoint? ConnectionPoint { get; private set; }

    // A template without an ignition point still gives igniters somewhere to aim.
    public Transform IgnitePositionTransform => _ignitePosition ?? Transform;

    protected override void Awake()
    {
        if (_particleSystem is null)
            Log.Error("Missing at ParticleSystem", this);
        ConnectionPoint = GetComponentInChildren<FuseConnectionPoint>(includeInactive: true);
        if (ConnectionPoint is null)
            Log.Error("Missing FuseConnectionPoint", this);
        _remainingFuseTime = _fuseTime;
    }

    protected override void Start() => Extinguish();

    public void Ignite(float ignitionForce)
    {
        if (Rng.Range(0f, 1f) >= 0.2f)
            _ignitionThreshold -= ignitionForce;
        if (_ignitionThreshold > 0f)
            return;
        if (_remainingFuseTime > 0f)
            ShortenRemainingTime(ignitionForce);
        TryStartBurning();
    }

    /// <summary>Lights a fresh fuse so that it completes at once; a burning one completes next frame.</summary>
    public void IgniteInstant()
    {
        _ignitionThreshold = 0f;
        _remainingFuseTime = 0f;
        TryStartBurning();
    }

    public void Extinguish()
    {
        if (_currentBurnSequence is not null)
        {
            StopSequence(_currentBurnSequence);
            _currentBurnSequence = null;
        }
        Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent(_fuseIgnitedSound, Transform));
        _particleSystem?.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
        IsIgnited = false;
    }

    private void ShortenRemainingTime(float force)
    {
        if (Rng.Range(0f, 1f) < 0.5f)
            return;
        float candidate = _remainingFuseTime - (Time.DeltaTime * force);
        float lowerBound = Rng.Range(0f, 0.2f);
        if (candidate < lowerBound)
            _remainingFuseTime = lowerBound;
        else if (candidate > _fuseTime)
            _remainingFuseTime = _fuseTime;
        else
            _remainingFuseTime = candidate;
    }

    private void TryStartBurning()
    {
        if (IsIgnited || IsUsed)
            return;
        IsIgnited = true;
        if (_remainingFuseTime > 0f)
        {
            Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_fuseIgnitedSound, Transform, false, true));
            _particleSystem?.Play(withChildren: true);
        }
        var sequence = StartSequence(Burn());
        _currentBurnSequence = sequence.IsRunning ? sequence : null;
    }

    private IEnumerator<Wait> Burn()
    {
        OnFuseIgnited?.Invoke();
        while (_remainingFuseTime > 0f)
        {
            yield return Wait.NextFrame;
            _remainingFuseTime -= Time.DeltaTime;
        }
        OnFuseCompleted?.Invoke();
        IsUsed = true;
        Extinguish();
    }
}
