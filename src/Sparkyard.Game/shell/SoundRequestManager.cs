using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Shell;

/// <summary>
/// The one router of sound requests: turns the three sound messages into calls on the audio
/// package, adding the sound's travel time to the listener when a request asks for it. A bang
/// heard from far off also brings its echoes, louder the farther it is.
/// </summary>
public sealed class SoundRequestManager : Component
{
    public const float SpeedOfSound = 343f;

    /// <summary>Metres from the listener at which a bang's echoes begin to be heard, and where they reach full level.</summary>
    public const float EchoFrom = 40f;

    public const float EchoFull = 240f;

    internal AudioListener? _audioListener;

    protected override void Awake()
    {
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Messenger.AddListener<PlaySoundMessengerEvent>(MessengerEventIds.PlaySound, PlaySound);
        Messenger.AddListener<PlaySoundAtVector3MessengerEvent>(MessengerEventIds.PlaySoundAtVector3, PlaySoundAtVector3);
        Messenger.AddListener<StopSoundMessengerEvent>(MessengerEventIds.StopSound, StopSound);
        Messenger.MarkAsPermanent(MessengerEventIds.StopSound);
        Messenger.MarkAsPermanent(MessengerEventIds.PlaySound);
        Messenger.MarkAsPermanent(MessengerEventIds.PlaySoundAtVector3);
    }

    protected override void OnDestroy() => Engine.Scenes.SceneLoaded -= OnSceneLoaded;

    public static float CalculateDelayInSeconds(Vector3 sourcePosition, Vector3 listenerPosition) =>
        Vector3.Distance(sourcePosition, listenerPosition) / SpeedOfSound;

    public void PlaySound(PlaySoundMessengerEvent message)
    {
        float delay = DelayFor(message.SourceTransform.Position, message.DelayBasedOnDistanceToListener);
        var audio = AudioSystem.Of(Engine);
        if (message.FollowTransform)
            audio.PlayFollowing(message.SoundGroupName, message.SourceTransform, 1f, null, delay);
        else
            audio.PlayAtTransform(message.SoundGroupName, message.SourceTransform, 1f, null, delay);
        PlayFarEcho(message.SoundGroupName, message.SourceTransform.Position, delay);
    }

    public void PlaySoundAtVector3(PlaySoundAtVector3MessengerEvent message)
    {
        float delay = DelayFor(message.SourcePosition, message.DelayBasedOnDistanceToListener);
        AudioSystem.Of(Engine).PlayAtPosition(message.SoundGroupName, message.SourcePosition, 1f, null, delay);
        PlayFarEcho(message.SoundGroupName, message.SourcePosition, delay);
    }

    public void StopSound(StopSoundMessengerEvent message) =>
        AudioSystem.Of(Engine).Stop(message.SourceTransform, message.SoundGroupName);

    // The echoes come back from the ground and what stands around, so they start with the bang.
    private void PlayFarEcho(string groupName, Vector3 source, float delay)
    {
        if (SoundNames.FarEchoOf(groupName) is not { } echo || !_audioListener.Exists())
            return;
        float distance = Vector3.Distance(source, _audioListener.Transform.Position);
        float level = Math.Clamp((distance - EchoFrom) / (EchoFull - EchoFrom), 0f, 1f);
        if (level > 0f)
            AudioSystem.Of(Engine).PlayAtPosition(echo, source, level, null, delay);
    }

    // With no listener known the distance cannot be measured, so the sound plays at once.
    private float DelayFor(Vector3 source, bool delayByDistance) =>
        delayByDistance && _audioListener.Exists()
            ? CalculateDelayInSeconds(source, _audioListener.Transform.Position)
            : 0f;

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        _audioListener = FindObjectOfType<AudioListener>();
        if (_audioListener is null)
            Log.Error("We have a problem playing sounds, as we miss a AudioListener!", this);
    }
}
