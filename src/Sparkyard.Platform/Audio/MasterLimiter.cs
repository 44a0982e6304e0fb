namespace Sparkyard.Platform.Audio;

/// <summary>
/// Look-ahead peak limiter of the master bus: the signal is delayed 2 ms so the gain is already
/// down when a peak arrives, then released over 80 ms. A final clamp catches what the smoothed
/// attack leaves, so the output never leaves [−1, 1].
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>Peak level, as linear gain, the limiter aims to keep the output under; the final clamp is at 1.</summary>
    public const float Ceiling = 0.98f;

    /// <summary>The look-ahead delay in frames (2 ms).</summary>
    public const int LookaheadFrames = AudioFormat.SampleRate / 500;

    private readonly float[] _delay = new float[LookaheadFrames * AudioFormat.Channels];
    private readonly float[] _required = new float[LookaheadFrames];
    private readonly float _attack = MathF.Exp(-4f / LookaheadFrames);
    private readonly float _release = MathF.Exp(-1f / (0.08f * AudioFormat.SampleRate));
    private int _index;
    private float _windowMin = 1f;
    private int _windowMinAge;
    private float _gain = 1f;

    /// <summary>A limiter at unity gain with a silent delay line.</summary>
    public MasterLimiter() => Array.Fill(_required, 1f);

    /// <summary>
    /// Limits interleaved stereo in place; the output lags the input by
    /// <see cref="LookaheadFrames"/>.
    /// </summary>
    public void Process(Span<float> interleaved)
    {
        int frames = interleaved.Length / AudioFormat.Channels;
        for (int f = 0; f < frames; f++)
        {
            int s = f * AudioFormat.Channels;
            float left = interleaved[s];
            float right = interleaved[s + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            float required = peak > Ceiling ? Ceiling / peak : 1f;
            _required[_index] = required;
            TrackWindowMinimum(required);

            float coefficient = _windowMin < _gain ? _attack : _release;
            _gain = _windowMin + ((_gain - _windowMin) * coefficient);

            int d = _index * AudioFormat.Channels;
            interleaved[s] = Math.Clamp(_delay[d] * _gain, -1f, 1f);
            interleaved[s + 1] = Math.Clamp(_delay[d + 1] * _gain, -1f, 1f);
            _delay[d] = left;
            _delay[d + 1] = right;
            _index = _index + 1 == LookaheadFrames ? 0 : _index + 1;
        }
    }

    // Sliding minimum of the required gains over the look-ahead window; rescans only when the
    // minimum ages out.
    private void TrackWindowMinimum(float required)
    {
        if (required <= _windowMin)
        {
            _windowMin = required;
            _windowMinAge = 0;
            return;
        }
        if (++_windowMinAge < LookaheadFrames)
            return;
        _windowMin = 1f;
        _windowMinAge = 0;
        for (int age = 0; age < LookaheadFrames; age++)
        {
            int i = _index - age;
            if (i < 0)
                i += LookaheadFrames;
            if (_required[i] < _windowMin)
            {
                _windowMin = _required[i];
                _windowMinAge = age;
            }
        }
    }
}
