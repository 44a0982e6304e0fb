using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>Request to stop a sound group's voices that were started for a transform.</summary>
public sealed class StopSoundMessengerEvent
{
    public StopSoundMessengerEvent(string soundGroupName, Transform sourceTransform)
    {
        SoundGroupName = soundGroupName;
        SourceTransform = sourceTransform;
    }

    public string SoundGroupName { get; }

    public Transform SourceTransform { get; }
}
