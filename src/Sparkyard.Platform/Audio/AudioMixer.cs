using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Audio;

/// <summary>
/// Mixes a fixed pool of voices into 48 kHz stereo blocks: start delays in frames, distance and
/// pan gains ramped across each block, each group's fade in and out, a master volume exposed as
/// "MasterVolume" in decibels, and a DC blocker and a limiter on the master bus. Nothing in
/// <see cref="Render"/> allocates.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The exposed master volume, in decibels: 0 leaves the mix as it is.</summary>
    public const string MasterVolumeParameter = "MasterVolume";

    /// <summary>An exposed cut on top of the master volume, in decibels, for ducking the game while it is paused; 0 by default.</summary>
    public const string DuckParameter = "Duck";

    /// <summary>Highest value an exposed parameter takes, in decibels.</summary>
    public const float MaxDecibels = 20f;

    /// <summary>Voices a mixer has unless told otherwise.</summary>
    public const int DefaultVoiceCapacity = 512;

    private const long FixedOne = 1L << 32;

    private readonly Voice[] _voices;
    private readonly float[] _block = new float[AudioFormat.BlockFrames * AudioFormat.Channels];
    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal) { [MasterVolumeParameter] = 0f, [DuckParameter] = 0f };
    private readonly DcBlocker _dcBlocker = new();
    private readonly MasterLimiter _limiter = new();
    private float _masterGain = 1f;
    private long _nextOrder;

    /// <summary>
    /// A mixer of <paramref name="voiceCapacity"/> voices; when all sound, a new one takes over the
    /// oldest (fading ones first).
    /// </summary>
    public AudioMixer(int voiceCapacity = DefaultVoiceCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCapacity, 1);
        _voices = new Voice[voiceCapacity];
    }

    /// <summary>How many voices it has.</summary>
    public int VoiceCapacity => _voices.Length;

    /// <summary>Voices playing, waiting to start or fading out.</summary>
    public int ActiveVoiceCount { get; private set; }

    /// <summary>Frames rendered since the mixer was made: the audio clock.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>
    /// Whether the master bus takes offsets and drift below 10 Hz out before the limiter; on
    /// unless a measurement needs a constant level to pass.
    /// </summary>
    public bool BlocksDc { get; set; } = true;

    /// <summary>Sets an exposed parameter; each is clamped to [−80, 20] dB, −80 being silence.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out float current))
        {
            Log.Warning($"The audio mixer has no exposed parameter \"{name}\".");
            return false;
        }
        if (float.IsNaN(value))
        {
            Log.Warning($"Audio mixer parameter \"{name}\" cannot be set to NaN; it stays {current}.");
            return false;
        }
        _parameters[name] = Math.Clamp(value, Decibels.Silence, MaxDecibels);
        return true;
    }

    /// <summary>Reads an exposed parameter as clamped; false for an unknown name.</summary>
    public bool TryGetFloat(string name, out float value) => _parameters.TryGetValue(name, out value);

    internal SoundHandle Start(SoundGroup group, AudioClip clip, float volume, float pitch, long delayFrames,
        bool loop, Transform? owner, Transform? follow, Vector3 position)
    {
        if (group.VoiceLimit > 0)
            EnforceVoiceLimit(group);
        int slot = FreeSlot();
        ref var voice = ref _voices[slot];
        if (!voice.Active)
            ActiveVoiceCount++;
        voice = new Voice
        {
            Active = true,
            Generation = voice.Generation + 1,
            Order = _nextOrder++,
            Group = group,
            Clip = clip,
            Step = Math.Max(pitch, 0.01f),
            Volume = volume,
            DelayFrames = delayFrames,
            Loop = loop,
            Owner = owner,
            Follow = follow,
            WorldPosition = position,
            Fresh = true,
        };
        int fadeIn = AudioFormat.SecondsToFrames(group.FadeInSeconds);
        if (fadeIn > 0)
        {
            voice.Envelope = 0f;
            voice.EnvelopeStep = 1f / fadeIn;
            voice.EnvelopeFramesLeft = fadeIn;
        }
        else
        {
            voice.Envelope = 1f;
        }
        return new SoundHandle(slot, voice.Generation);
    }

    /// <summary>
    /// Whether the voice still plays or waits to start; false once it has ended or is fading out,
    /// and for a stale handle.
    /// </summary>
    public bool IsPlaying(SoundHandle handle) =>
        !handle.IsNone && handle.Slot < _voices.Length && _voices[handle.Slot].Active
        && _voices[handle.Slot].Generation == handle.Generation && !_voices[handle.Slot].Releasing;

    /// <summary>
    /// Fades the voice out over its group's fade-out (one not sounding yet ends at once); a stale
    /// handle is ignored.
    /// </summary>
    public void Stop(SoundHandle handle)
    {
        if (IsPlaying(handle))
            Release(ref _voices[handle.Slot]);
    }

    /// <summary>Stops the voices of a group started for a transform; returns how many.</summary>
    public int Stop(Transform owner, string groupName)
    {
        int stopped = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (voice.Active && !voice.Releasing && voice.Owner == owner && voice.Group.Name == groupName)
            {
                Release(ref voice);
                stopped++;
            }
        }
        return stopped;
    }

    /// <summary>Voices of the group that are playing or waiting to start (fading ones not counted).</summary>
    public int CountVoices(string groupName)
    {
        int count = 0;
        foreach (ref readonly var voice in _voices.AsSpan())
        {
            if (voice.Active && !voice.Releasing && voice.Group.Name == groupName)
                count++;
        }
        return count;
    }

    /// <summary>
    /// Moves following voices to their transforms. When a transform's object is gone, a one-shot
    /// plays out where it was and a loop fades out, since nothing is left to stop it.
    /// </summary>
    public void UpdateFollowers()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var voice = ref _voices[i];
            if (!voice.Active || voice.Releasing)
                continue;
            if (voice.Loop && voice.Owner is { } owner && owner.SceneObject.IsDestroyed)
            {
                Release(ref voice);
                continue;
            }
            if (voice.Follow is null)
                continue;
            if (voice.Follow.SceneObject.IsDestroyed)
                voice.Follow = null;
            else
                voice.WorldPosition = voice.Follow.Position;
        }
    }

    /// <summary>Renders up to one block (10 ms) of interleaved stereo for the listener.</summary>
    public ReadOnlySpan<float> Render(in ListenerPose listener, int frames)
    {
        frames = Math.Clamp(frames, 0, AudioFormat.BlockFrames);
        var block = _block.AsSpan(0, frames * AudioFormat.Channels);
        block.Clear();
        if (frames == 0)
            return block;

        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].Active)
                MixVoice(ref _voices[i], block, frames, listener);
        }
        ApplyMaster(block, frames);
        if (BlocksDc)
            _dcBlocker.Process(block);
        _limiter.Process(block);
        FramesRendered += frames;
        return block;
    }

    private void MixVoice(ref Voice voice, Span<float> block, int frames, in ListenerPose listener)
    {
        int first = 0;
        if (voice.DelayFrames > 0)
        {
            if (voice.DelayFrames >= frames)
            {
                voice.DelayFrames -= frames;
                return;
            }
            first = (int)voice.DelayFrames;
            voice.DelayFrames = 0;
        }

        var (targetLeft, targetRight, airCoefficient) = SpatialGains.Compute(voice.Group, voice.WorldPosition, listener);
        float volume = voice.Volume;
        targetLeft *= volume;
        targetRight *= volume;
        if (voice.Fresh)
        {
            voice.GainLeft = targetLeft;
            voice.GainRight = targetRight;
            voice.Fresh = false;
        }

        int span = frames - first;
        float left = voice.GainLeft;
        float right = voice.GainRight;
        float stepLeft = (targetLeft - left) / span;
        float stepRight = (targetRight - right) / span;
        float[] samples = voice.Clip.Samples;
        int length = samples.Length;
        double position = voice.Position;
        double step = voice.Step;
        float envelope = voice.Envelope;
        float envelopeStep = voice.EnvelopeStep;
        int envelopeLeft = voice.EnvelopeFramesLeft;
        float air = voice.AirState;
        bool ended = false;

        int f = first;
        while (f < frames)
        {
            if (envelopeLeft == 0 && (envelopeStep != 0f || voice.Releasing))
            {
                // A fade has run its course: a release ends the voice, a fade-in holds full level.
                if (voice.Releasing)
                {
                    ended = true;
                    break;
                }
                envelope = 1f;
                envelopeStep = 0f;
            }
            if (position >= length)
            {
                if (!voice.Loop)
                {
                    ended = true;
                    break;
                }
                position -= length * Math.Floor(position / length);
            }

            // A run of frames whose interpolation stays inside the clip, mixed without branches;
            // the margin keeps rounding in the summed steps from reaching the last sample.
            int run = position < length - 1 ? (int)Math.Floor(((length - 1 - position) / step) - 1e-6) + 1 : 0;
            run = Math.Min(run, frames - f);
            if (envelopeLeft > 0)
                run = Math.Min(run, envelopeLeft);
            if (run > 0)
            {
                // 32.32 fixed point: integer steps keep the loop's carried chain short.
                long fixedPosition = (long)(position * FixedOne);
                long fixedStep = (long)(step * FixedOne);
                for (int end = f + run; f < end; f++)
                {
                    int index = (int)(fixedPosition >> 32);
                    float fraction = (fixedPosition & 0xFFFFFFFFL) * (1f / FixedOne);
                    float a = samples[index];
                    float sample = (a + ((samples[index + 1] - a) * fraction)) * envelope;
                    envelope += envelopeStep;
                    air += airCoefficient * (sample - air);
                    left += stepLeft;
                    right += stepRight;
                    block[f * 2] += air * left;
                    block[(f * 2) + 1] += air * right;
                    fixedPosition += fixedStep;
                }
                position = fixedPosition / (double)FixedOne;
                if (envelopeLeft > 0)
                    envelopeLeft -= run;
                continue;
            }

            // One frame at the clip's end, wrapping or running out.
            int at = (int)position;
            float after = at + 1 < length ? samples[at + 1] : voice.Loop ? samples[0] : 0f;
            float value = (samples[at] + ((after - samples[at]) * (float)(position - at))) * envelope;
            envelope += envelopeStep;
            if (envelopeLeft > 0)
                envelopeLeft--;
            air += airCoefficient * (value - air);
            left += stepLeft;
            right += stepRight;
            block[f * 2] += air * left;
            block[(f * 2) + 1] += air * right;
            f++;
            position += step;
        }

        if (ended)
        {
            End(ref voice);
            return;
        }
        voice.Position = position;
        voice.GainLeft = targetLeft;
        voice.GainRight = targetRight;
        voice.Envelope = envelope;
        voice.EnvelopeStep = envelopeStep;
        voice.EnvelopeFramesLeft = envelopeLeft;
        voice.AirState = air;
    }

    private void ApplyMaster(Span<float> block, int frames)
    {
        float target = Decibels.ToGain(_parameters[MasterVolumeParameter] + _parameters[DuckParameter]);
        float gain = _masterGain;
        float step = (target - gain) / frames;
        for (int f = 0; f < frames; f++)
        {
            gain += step;
            block[f * 2] *= gain;
            block[(f * 2) + 1] *= gain;
        }
        _masterGain = target;
    }

    private void EnforceVoiceLimit(SoundGroup group)
    {
        while (CountVoices(group.Name) >= group.VoiceLimit)
        {
            int oldest = -1;
            for (int i = 0; i < _voices.Length; i++)
            {
                ref readonly var voice = ref _voices[i];
                if (voice.Active && !voice.Releasing && voice.Group.Name == group.Name
                    && (oldest < 0 || voice.Order < _voices[oldest].Order))
                    oldest = i;
            }
            Release(ref _voices[oldest]);
        }
    }

    // A free slot, else the oldest voice of all (fading ones first, they are nearly done).
    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            ref readonly var voice = ref _voices[i];
            if (!voice.Active)
                return i;
            ref readonly var current = ref _voices[oldest];
            bool fadingFirst = voice.Releasing != current.Releasing;
            if (fadingFirst ? voice.Releasing : voice.Order < current.Order)
                oldest = i;
        }
        return oldest;
    }

    // A voice still waiting ends at once; one that sounds fades out from where its level is.
    private void Release(ref Voice voice)
    {
        if (voice.DelayFrames > 0 || voice.Fresh)
        {
            End(ref voice);
            return;
        }
        int frames = Math.Max(1, AudioFormat.SecondsToFrames(MathF.Max(voice.Group.FadeOutSeconds, SoundGroup.MinFadeOutSeconds)));
        voice.Releasing = true;
        voice.EnvelopeFramesLeft = frames;
        voice.EnvelopeStep = -voice.Envelope / frames;
    }

    private void End(ref Voice voice)
    {
        voice.Active = false;
        voice.Group = null!;
        voice.Clip = null!;
        voice.Owner = null;
        voice.Follow = null;
        ActiveVoiceCount--;
    }
}
