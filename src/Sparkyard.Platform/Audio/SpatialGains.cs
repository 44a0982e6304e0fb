using System.Numerics;

namespace Sparkyard.Platform.Audio;

/// <summary>Distance attenuation, air absorption and constant-power panning of a voice for a listener.</summary>
public static class SpatialGains
{
    /// <summary>
    /// The distance gain of a 3D voice <paramref name="distance"/> metres away: 1 within the
    /// group's minimum distance, then its roll-off.
    /// </summary>
    public static float Attenuation(SoundGroup group, float distance)
    {
        float min = MathF.Max(group.MinDistance, 1e-3f);
        float max = MathF.Max(group.MaxDistance, min);
        if (distance <= min)
            return 1f;
        return group.RollOff switch
        {
            SoundRollOff.Linear => max > min ? Math.Clamp(1f - ((distance - min) / (max - min)), 0f, 1f) : 0f,
            _ => min / MathF.Min(distance, max),
        };
    }

    /// <summary>Within this distance the air takes nothing away; beyond it the highs fade.</summary>
    public const float ClearAirDistance = 50f;

    /// <summary>
    /// Coefficient of the one-pole low-pass that stands for the air between source and listener:
    /// 1 (no filtering) up to <see cref="ClearAirDistance"/>, then a cutoff falling from 20 kHz
    /// in proportion to the distance (1.5 kHz at 686 m), so far bursts sound dull, as they do.
    /// </summary>
    public static float AirCoefficient(float distance)
    {
        if (distance <= ClearAirDistance)
            return 1f;
        float cutoff = 20_000f * ClearAirDistance / distance;
        return 1f - MathF.Exp(-2f * MathF.PI * cutoff / AudioFormat.SampleRate);
    }

    /// <summary>
    /// Left and right gains (a centred source gets 0.707 on each side, a hard-right one 0 and 1)
    /// and the air coefficient for the voice's distance.
    /// </summary>
    public static (float Left, float Right, float Air) Compute(SoundGroup group, Vector3 source, in ListenerPose listener)
    {
        if (!group.Spatial)
            return (MathF.Sqrt(0.5f), MathF.Sqrt(0.5f), 1f);
        var toSource = source - listener.Position;
        float distance = toSource.Length();
        float attenuation = Attenuation(group, distance);
        float pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(toSource / distance, listener.Right), -1f, 1f) : 0f;
        float angle = (pan + 1f) * (MathF.PI / 4f);
        return (MathF.Cos(angle) * attenuation, MathF.Sin(angle) * attenuation, AirCoefficient(distance));
    }
}
