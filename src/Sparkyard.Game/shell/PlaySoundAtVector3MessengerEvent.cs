/*
 * Holds one request, fixed at construction, which SoundRequestManager turns into a positional play
 * call.
 */
using System.Numerics;

namespace Sparkyard.Game.Shell;

/// <summary>Request to play a sound group at a fixed world position.</summary>
public sealed class PlaySoundAtVector3MessengerEvent
{
    public PlaySoundAtVector3MessengerEvent(string soundGroupName, Vector3 sourcePosition, bool delayBasedOnDistanceToListener)
    {
        SoundGroupName = soundGroupName;
        SourcePosition = sourcePosition;
        DelayBasedOnDistanceToListener = delayBasedOnDistanceToListener;
    }

    public string SoundGroupName { get; }

    public Vector3 SourcePosition { get; }

    /// <summary>
    /// When true, the start waits distance / 343 seconds, so 686 m gives 2 s; with no known
    /// listener the wait is 0.
    /// </summary>
    public bool DelayBasedOnDistanceToListener { get; }
}
