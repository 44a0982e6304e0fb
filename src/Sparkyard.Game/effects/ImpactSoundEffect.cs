using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Effects;

/// <summary>Requests a sound when its body hits something hard enough, or when asked to (a pickup).</summary>
public sealed class ImpactSoundEffect : Component, ICollisionHandler
{
    internal string ImpactSound = string.Empty;

    /// <summary>Newton-seconds: only a contact whose total impulse is strictly larger sounds.</summary>
    internal float velocityThreshold = 0.5f;

    public void OnCollisionEnter(Collision collision)
    {
        if (!Enabled)
            return;
        if (collision.Impulse.Length() > velocityThreshold)
            PlaySingleImpactSound();
    }

    public void PlaySingleImpactSound() =>
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(ImpactSound, Transform, false, false));
}
