using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Audio.Synthesis;

namespace Sparkyard.Game.Content.Sounds;

/// <summary>
/// A seamless loop of band-limited noise with a random flutter and optional pops: rocket
/// thrust, afterburner, fuse sizzle, torch roar, burning fire. It swells in and dies away
/// rather than switching on and off.
/// </summary>
public sealed class NoiseLoopRecipe(string name) : SoundRecipe(name)
{
    private const float CrossfadeSeconds = 0.25f;

    public NoiseColor Color { get; init; } = NoiseColor.Pink;

    public float LowHz { get; init; } = 100f;

    public float HighHz { get; init; } = 6000f;

    /// <summary>How often the flutter picks a new level, and how deep it goes (0 to 1).</summary>
    public float FlutterHz { get; init; } = 10f;

    public float FlutterDepth { get; init; } = 0.3f;

    public float PopsPerSecond { get; init; }

    public float PopLevel { get; init; } = 0.5f;

    public float Seconds { get; init; } = 2f;

    public float MinDistance { get; init; } = 3f;

    public float MaxDistance { get; init; } = 300f;

    /// <summary>Seconds the bed takes to swell in when it starts and to die away when it stops.</summary>
    public float FadeIn { get; init; } = 0.08f;

    public float FadeOut { get; init; } = 0.3f;

    protected override bool Loops => true;

    protected override float[] Render(int variation, SynthRandom random)
    {
        int frames = AudioFormat.SecondsToFrames(Seconds);
        int crossfade = AudioFormat.SecondsToFrames(CrossfadeSeconds);
        var rendered = new float[frames + crossfade];
        Noise.Fill(rendered, Color, random);
        new BiquadFilter(FilterKind.HighPass, LowHz).Process(rendered);
        new BiquadFilter(FilterKind.LowPass, HighHz).Process(rendered);
        ApplyFlutter(rendered, random);
        if (PopsPerSecond > 0f)
        {
            var pops = new float[rendered.Length];
            Pops.Scatter(pops, random, (int)(PopsPerSecond * (Seconds + CrossfadeSeconds)), PopLevel * 0.3f, PopLevel);
            Signal.AddInto(rendered, pops, 1.5f * Signal.Peak(rendered) / MathF.Max(Signal.Peak(pops), 1e-6f));
        }
        return Signal.SeamlessLoop(rendered, frames, crossfade);
    }

    protected override SoundGroup CreateGroup(IReadOnlyList<AudioClip> clips) => new(Name, clips)
    {
        Loop = true,
        MinPitch = 0.95f,
        MaxPitch = 1.05f,
        MinDistance = MinDistance,
        MaxDistance = MaxDistance,
        VoiceLimit = 16,
        FadeInSeconds = FadeIn,
        FadeOutSeconds = FadeOut,
    };

    // Slow random level changes, smoothed so they swell rather than step.
    private void ApplyFlutter(Span<float> samples, SynthRandom random)
    {
        if (FlutterDepth <= 0f)
            return;
        int hold = Math.Max(1, (int)(AudioFormat.SampleRate / MathF.Max(FlutterHz, 0.1f)));
        float smoothing = MathF.Exp(-1f / hold);
        float target = 1f, level = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % hold == 0)
                target = 1f - (FlutterDepth * random.Next01());
            level = target + ((level - target) * smoothing);
            samples[i] *= level;
        }
    }
}
