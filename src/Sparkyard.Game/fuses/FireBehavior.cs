using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// One flame on a burning object: a particle effect with a looping crackle, and a trigger volume
/// that heats fuses and wears down breakables that stay in it. Taken from and given back to the
/// shared pool, so it resets on every lighting.
/// </summary>
public sealed class FireBehavior : Component, ITriggerHandler
{
    /// <summary>Ignition force per second given to an ignitable object that stays in the flame.</summary>
    public const float IgnitionPerSecond = 50f;

    /// <summary>Damage per second dealt to a breakable object that stays in the flame.</summary>
    public const float DamagePerSecond = 100f;

    internal ParticleEmitter? _effect;
    internal AmbientSoundEmitter? _sound;

    protected override void Awake()
    {
        if (_effect is null)
            Log.Error("Missing effect", this);
        _sound = GetComponent<AmbientSoundEmitter>();
        if (_sound is null)
            Log.Error("Missing ambientsound", this);
    }

    public void IgniteFire()
    {
        if (_sound is not null)
            _sound.Enabled = true;
        if (_effect is null)
            return;
        _effect.SceneObject.SetActive(true);
        _effect.Play();
    }

    /// <summary>Stops the flame; the returned sequence ends once its last particle has died and the sound is off.</summary>
    public Sequence ExtinguishFire(bool destroyObjectAfter)
    {
        _effect?.Stop(withChildren: true, ParticleStopBehavior.StopEmitting);
        return StartSequence(PuttingOut(destroyObjectAfter));
    }

    private IEnumerator<Wait> PuttingOut(bool destroyObjectAfter)
    {
        while (_effect.Exists() && _effect.IsAlive())
            yield return Wait.NextFrame;
        if (_sound.Exists())
            _sound.Enabled = false;
        if (destroyObjectAfter)
            Destroy(SceneObject);
    }

    // Resting pairs hear no stays, so what lies in the flame is kept awake to go on being heated.
    void ITriggerHandler.OnTriggerEnter(Collider other) => other.AttachedRigidbody?.WakeUp();

    void ITriggerHandler.OnTriggerStay(Collider other)
    {
        other.AttachedRigidbody?.WakeUp();
        var touched = other.SceneObject;
        if (touched.GetComponent<IIgniteable>() is { } igniteable)
            igniteable.Ignite(IgnitionPerSecond * Time.FixedDeltaTime);
        else if (touched.GetComponent<IDestructible>() is { } destructible)
            destructible.ApplyDamage(DamagePerSecond * Time.FixedDeltaTime);
    }
}
