using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Fireworks;

/// <summary>A rocket that whistles at lift-off and at burn-out, then hangs in the air before it bursts.</summary>
public sealed class RocketStrobeBehavior : RocketBehavior
{
    internal string _startWhistleSound = string.Empty;
    internal string _endWhistleSound = string.Empty;
    internal float _hangTimeInSecondsAfterThrusterFinish = 1.5f;

    protected override void OnLiftOff() => PlayWhistle(_startWhistleSound);

    protected override float BeginCoast()
    {
        PlayWhistle(_endWhistleSound);
        return _hangTimeInSecondsAfterThrusterFinish * Rng.Range(0.9f, 1.1f);
    }

    // The strobe rocket leaves its fuse's object in place at the burst.
    protected override bool HidesFuseAtBurst => false;

    private void PlayWhistle(string soundGroup) =>
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(soundGroup, Transform, false, true));
}
