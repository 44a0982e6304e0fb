/*
 * Fires once per object: Awake looks up the ExplosionPhysicsForceEffect beside it, and Start
 * triggers that blast and then broadcasts the sound request.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Explosions;

/// <summary>A one-shot bang: blasts and requests its sound as soon as its object comes alive.</summary>
public sealed class Explosion : Component
{
    public string ExplosionSound = string.Empty;
    internal ExplosionPhysicsForceEffect? _explosionPhysicsForceEffect;

    protected override void Awake()
    {
        _explosionPhysicsForceEffect = GetComponent<ExplosionPhysicsForceEffect>();
        if (_explosionPhysicsForceEffect is null)
            Log.Error("Missing ExplosionPhysicsForce on Explosion", this);
    }

    protected override void Start()
    {
        // Without an effect the blast is skipped but the sound is still requested; the three flags
        // ask for force, shake and ignition.
        _explosionPhysicsForceEffect?.ApplyExplosionForce(true, true, true);
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(ExplosionSound, Transform, true, false));
    }
}
