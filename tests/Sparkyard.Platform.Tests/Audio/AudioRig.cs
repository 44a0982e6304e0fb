using System.Numerics;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Testing;
using Sparkyard.Testing.Audio;

namespace Sparkyard.Platform.Tests.Audio;

/// <summary>
/// A headless engine whose audio is captured to a WAV in memory, with a listener at the origin
/// facing −Z. The master bus passes constant levels (no DC blocker), so gains read back exactly.
/// </summary>
internal sealed class AudioRig : IDisposable
{
    private readonly MemoryStream _capture = new();

    public AudioRig()
    {
        Audio = AudioSystem.Install(Engine.Engine, new WavCaptureSink(_capture));
        Audio.Mixer.BlocksDc = false;
        Listener = Engine.Create("listener").AddComponent<AudioListener>();
    }

    public TestEngine Engine { get; } = new();

    public AudioSystem Audio { get; }

    public AudioListener Listener { get; }

    /// <summary>Adds a group of one clip (or more) with unit pitch and volume, 1 m minimum distance.</summary>
    public SoundGroup AddGroup(string name, float[] samples, bool loop = false, int voiceLimit = 0, float minDistance = 1f,
        float maxDistance = 1000f, SoundRollOff rollOff = SoundRollOff.Logarithmic, float fadeIn = 0f,
        float fadeOut = SoundGroup.MinFadeOutSeconds)
    {
        var group = new SoundGroup(name, [new AudioClip(name, samples)])
        {
            FadeInSeconds = fadeIn,
            FadeOutSeconds = fadeOut,
            Loop = loop,
            VoiceLimit = voiceLimit,
            MinDistance = minDistance,
            MaxDistance = maxDistance,
            RollOff = rollOff,
        };
        Audio.Library.Add(group);
        return group;
    }

    public Transform Place(string name, Vector3 position)
    {
        var transform = Engine.Create(name).Transform;
        transform.Position = position;
        return transform;
    }

    /// <summary>Steps 10 ms frames for the given time.</summary>
    public void Run(double seconds)
    {
        int frames = (int)Math.Round(seconds * 100);
        Engine.Step(frames, 0.01f);
    }

    public WavFile Captured() => WavFile.Parse(_capture.ToArray());

    /// <summary>Also fails the test when mixing logged an error (the frame loop swallows exceptions).</summary>
    public void Dispose()
    {
        Assert.Empty(Engine.Logs.Errors);
        Audio.Dispose();
        Engine.Dispose();
    }

    public static float[] Tone(double hz, double seconds, float amplitude = 0.5f)
    {
        var samples = new float[AudioFormat.SecondsToFrames(seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * hz * i / AudioFormat.SampleRate);
        return samples;
    }

    /// <summary>A constant level: easy to read back exactly through gains.</summary>
    public static float[] Level(double seconds, float value = 0.5f)
    {
        var samples = new float[AudioFormat.SecondsToFrames(seconds)];
        Array.Fill(samples, value);
        return samples;
    }
}
