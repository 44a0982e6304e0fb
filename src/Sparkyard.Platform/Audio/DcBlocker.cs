namespace Sparkyard.Platform.Audio;

/// <summary>
/// A one-pole high-pass at 10 Hz on each channel of interleaved stereo: takes any offset or slow
/// drift off the master bus and leaves the lowest audible boom (40 Hz loses 0.3 dB).
/// </summary>
public sealed class DcBlocker
{
    /// <summary>The corner frequency, in hertz.</summary>
    public const float CornerHz = 10f;

    private static readonly float Pole = MathF.Exp(-2f * MathF.PI * CornerHz / AudioFormat.SampleRate);
    private float _inLeft, _inRight, _outLeft, _outRight;

    /// <summary>Filters interleaved stereo in place, carrying on from the last frame filtered.</summary>
    public void Process(Span<float> interleaved)
    {
        for (int s = 0; s + 1 < interleaved.Length; s += AudioFormat.Channels)
        {
            float left = interleaved[s];
            float right = interleaved[s + 1];
            _outLeft = left - _inLeft + (Pole * _outLeft);
            _outRight = right - _inRight + (Pole * _outRight);
            _inLeft = left;
            _inRight = right;
            interleaved[s] = _outLeft;
            interleaved[s + 1] = _outRight;
        }
    }
}
