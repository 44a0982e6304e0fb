using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>Request to play a sound group at a transform, following it or staying where it started.</summary>
public sealed class PlaySoundMessengerEvent
{
    public PlaySoundMessengerEvent(string soundGroupName, Transform sourceTransform, bool delayBasedOnDistanceToListener, bool followTransform)
    {
        SoundGroupName = soundGroupName;
        SourceTransform = sourceTransform;
        DelayBasedOnDistanceToListener = delayBasedOnDistanceToListener;
        FollowTransform = followTransform;
    }

    public string SoundGroupName { get; }

    public Transform SourceTransform { get; }

    /// <summary>Delay the start by the sound's travel time to the listener.</summary>
    public bool DelayBasedOnDistanceToListener { get; }

    /// <summary>The playing sound moves with the transform.</summary>
    public bool FollowTransform { get; }
}
