using System.Numerics;
using Sparkyard.Platform.Audio.Synthesis;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>
/// The engine's audio: the sound library, the mixer, the listener and the sink. At the end of
/// every frame it moves following voices, renders what the sink asks for and hands it over.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly Engine _engine;
    private readonly List<AudioListener> _listeners = [];
    private readonly Dictionary<SoundGroup, int> _lastVariation = [];

    // Sound's own draws, so playing a sound never shifts the game's random sequence.
    private readonly SynthRandom _random = new(0x5EEDu);
    private bool _warnedNoListener;

    private AudioSystem(Engine engine, IAudioSink sink)
    {
        _engine = engine;
        Sink = sink;
        engine.Loop.AddHook(FramePhase.EndOfFrame, MixFrame);
    }

    /// <summary>The sound groups that can be played, by name.</summary>
    public SoundLibrary Library { get; } = new();

    /// <summary>The voices and the master volume.</summary>
    public AudioMixer Mixer { get; } = new();

    /// <summary>Where the mix goes; a silent sink takes its place when the output fails.</summary>
    public IAudioSink Sink { get; private set; }

    /// <summary>The listener that hears now: the most recently enabled one, or none.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Seconds of audio rendered so far; scheduled starts are on this clock.</summary>
    public double AudioTime => Mixer.FramesRendered / (double)AudioFormat.SampleRate;

    /// <summary>Sets up the engine's audio with this sink, or gives the existing one this sink.</summary>
    public static AudioSystem Install(Engine engine, IAudioSink sink)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(sink);
        if (engine.TryGetService<AudioSystem>(out var existing))
        {
            if (!ReferenceEquals(existing.Sink, sink))
                existing.Sink.Dispose();
            existing.Sink = sink;
            return existing;
        }
        var system = new AudioSystem(engine, sink);
        engine.SetService(system);
        return system;
    }

    /// <summary>The engine's audio; silent (a null sink) until a sink is installed.</summary>
    public static AudioSystem Of(Engine engine) =>
        engine.GetOrAddService(static e => new AudioSystem(e, new NullAudioSink()));

    /// <summary>Plays a group once at a fixed world position.</summary>
    public bool PlayAtPosition(string groupName, Vector3 position, float volume = 1f, float? pitch = null,
        float delaySeconds = 0f, int? variation = null, double? scheduledStart = null) =>
        !StartVoice(groupName, position, null, null, volume, pitch, delaySeconds, variation, scheduledStart, false).IsNone;

    /// <summary>Plays a group once at a transform and moves with it while it plays.</summary>
    public bool PlayFollowing(string groupName, Transform transform, float volume = 1f, float? pitch = null,
        float delaySeconds = 0f, int? variation = null, double? scheduledStart = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return !StartVoice(groupName, transform.Position, transform, transform, volume, pitch, delaySeconds, variation, scheduledStart, false).IsNone;
    }

    /// <summary>Plays a group once where a transform is now; it stays there but stops with the transform's sounds.</summary>
    public bool PlayAtTransform(string groupName, Transform transform, float volume = 1f, float? pitch = null,
        float delaySeconds = 0f, int? variation = null, double? scheduledStart = null)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return !StartVoice(groupName, transform.Position, transform, null, volume, pitch, delaySeconds, variation, scheduledStart, false).IsNone;
    }

    /// <summary>Loops a group at a transform, following it, until the handle is stopped.</summary>
    public SoundHandle PlayLooping(string groupName, Transform transform, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return StartVoice(groupName, transform.Position, transform, transform, volume, null, 0f, null, null, true);
    }

    /// <summary>Stops the group's voices that were started for the transform; others of the group go on.</summary>
    public int Stop(Transform transform, string groupName) =>
        transform is null || groupName is null ? 0 : Mixer.Stop(transform, groupName);

    /// <summary>Unhooks the mix from the frame loop and disposes the sink.</summary>
    public void Dispose()
    {
        _engine.Loop.RemoveHook(FramePhase.EndOfFrame, MixFrame);
        Sink.Dispose();
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    private SoundHandle StartVoice(string groupName, Vector3 position, Transform? owner, Transform? follow, float volume,
        float? pitch, float delaySeconds, int? variation, double? scheduledStart, bool loop)
    {
        var group = Library.Find(groupName);
        if (group is null)
            return SoundHandle.None;

        var clip = group.Clips[PickVariation(group, variation)];
        float voicePitch = pitch ?? _random.Range(group.MinPitch, group.MaxPitch);
        float gain = MathF.Max(0f, volume * group.Volume * _random.Range(group.MinRandomVolume, group.MaxRandomVolume));

        long delayFrames = AudioFormat.SecondsToFrames(float.IsFinite(delaySeconds) ? delaySeconds : 0f);
        if (scheduledStart is double at && double.IsFinite(at))
            delayFrames += Math.Max(0L, (long)Math.Round(at * AudioFormat.SampleRate) - Mixer.FramesRendered);

        return Mixer.Start(group, clip, gain, voicePitch, delayFrames, loop || group.Loop, owner, follow, position);
    }

    // A chosen variation, or a random one that is not the group's last when it has several.
    private int PickVariation(SoundGroup group, int? variation)
    {
        int count = group.Clips.Count;
        if (variation is int chosen)
        {
            if (chosen >= 0 && chosen < count)
                return chosen;
            Log.Warning($"Sound group \"{group.Name}\" has no variation {chosen}; a random one plays.");
        }
        int last = _lastVariation.GetValueOrDefault(group, -1);
        int pick = _random.Below(count);
        if (pick == last && count > 1)
            pick = (pick + 1 + _random.Below(count - 1)) % count;
        _lastVariation[group] = pick;
        return pick;
    }

    private void MixFrame()
    {
        Mixer.UpdateFollowers();
        var listener = Listener;
        if (listener is null && Mixer.ActiveVoiceCount > 0 && !_warnedNoListener)
        {
            _warnedNoListener = true;
            Log.Warning("No AudioListener is enabled; sounds are heard from the world origin.");
        }
        var pose = listener?.Pose ?? ListenerPose.Origin;

        int frames = Sink.FramesWanted(_engine.Clock.UnscaledDeltaTime);
        try
        {
            while (frames > 0)
            {
                int block = Math.Min(frames, AudioFormat.BlockFrames);
                Sink.Write(Mixer.Render(pose, block));
                frames -= block;
            }
        }
        catch (IOException exception)
        {
            Log.Exception(exception, null, $"Audio output failed ({exception.Message}); the game goes on silent.");
            Sink.Dispose();
            Sink = new NullAudioSink("audio output failed");
        }
    }
}
