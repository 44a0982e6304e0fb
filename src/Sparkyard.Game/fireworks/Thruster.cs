/*
 * Runs one burn on a body that its owner supplies. The owner calls Setup, then TurnOn, and polls
 * IsThrusting to learn when the burn has ended. In between, FixedUpdate spends the remaining time,
 * applies the force and calls TurnOff itself when the time is gone. That time is drawn in Awake
 * and not refilled by TurnOn, so a second TurnOn only continues with what is left.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// The motor of anything that flies on a jet: once turned on it pushes a body along its own up
/// axis each physics step, with sound and jet particles, until its thrust time has run out.
/// </summary>
public sealed class Thruster : Component
{
    internal float _thrustForcePerSecond = 2500f;
    internal float _thrustTime = 3f;
    /// <summary>
    /// Multiplies the force and is looked up by seconds burnt, not by the fraction of the burn that
    /// has passed.
    /// </summary>
    internal AnimationCurve _thrustEffectCurve = AnimationCurve.Linear(0f, 1f, 1f, 1f);
    internal ForceMode _thrustForceMode = ForceMode.Force;
    internal ParticleEmitter[]? _thrustParticleSystems;
    internal bool _thrustAtPosition;
    internal string _thrustSound = string.Empty;
    internal float _curveDeltaTime;
    internal float _remainingThrustTime;
    private bool _isThrusting;
    private Transform _thrusterTransform = null!;
    private Rigidbody? _rigidbody;

    public bool IsThrusting => _isThrusting;

    protected override void Awake()
    {
        if (_thrustParticleSystems is null || _thrustParticleSystems.Length == 0)
            Log.Error("Missing at least one particle system on Thruster", this);
        _thrusterTransform = Transform;
        // Varies the burn by a tenth either way: 3 seconds becomes 2.7 to 3.3.
        _remainingThrustTime = _thrustTime * Rng.Range(0.9f, 1.1f);
        _isThrusting = false;
        StopEmitters();
    }

    protected override void Start() => StopEmitters();

    /// <summary>Sets the body to push, usually the owner's rather than the thruster's own.</summary>
    public void Setup(Rigidbody? rigidbody) => _rigidbody = rigidbody;

    public void TurnOn()
    {
        // Without a body the thruster stays off, so an owner waiting on IsThrusting moves on at
        // once.
        if (_rigidbody is null)
        {
            Log.Error("Missing Rigidbody to apply thrust too! Did you forget to call Setup()?", this);
            return;
        }
        _isThrusting = true;
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_thrustSound, _thrusterTransform, false, true));
        if (_thrustParticleSystems is null)
            return;
        foreach (var emitter in _thrustParticleSystems)
            emitter.Play(withChildren: true);
    }

    public void TurnOff()
    {
        _isThrusting = false;
        // Names the same sound and transform as the broadcast in TurnOn.
        Messenger.Broadcast(MessengerEventIds.StopSound, new StopSoundMessengerEvent(_thrustSound, _thrusterTransform));
        StopEmitters();
    }

    protected override void FixedUpdate()
    {
        if (!_isThrusting)
            return;
        float step = Time.FixedDeltaTime;
        _remainingThrustTime -= step;
        // The step that uses up the time gives no push.
        if (_remainingThrustTime <= 0f)
        {
            TurnOff();
            return;
        }
        _curveDeltaTime += step;
        // At a step of 0.02 seconds and a curve value of 1, 2500 gives a force of 50.
        var force = _thrusterTransform.Up * (_thrustForcePerSecond * _thrustEffectCurve.Evaluate(_curveDeltaTime) * step);
        // Checked after the countdown, so the burn still runs out when the body is gone.
        if (!_rigidbody.Exists())
            return;
        if (_thrustAtPosition)
            _rigidbody.AddForceAtPosition(force, _thrusterTransform.Position, _thrustForceMode);
        else
            _rigidbody.AddForce(force, _thrustForceMode);
    }

    private void StopEmitters()
    {
        if (_thrustParticleSystems is null)
            return;
        // Ends emission only; particles already in the air live out their time.
        foreach (var emitter in _thrustParticleSystems)
            emitter.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
    }
}
