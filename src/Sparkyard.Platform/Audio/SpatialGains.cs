using System.Numerics;

namespace Sparkyard.Platform.Audio;

/// <summary>Distance attenuation and constant-power panning of a voice for a listener.</summary>
public static class SpatialGains
{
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

    /// <summary>Left and right gains; a centred source gets 0.707 on each side, a hard-right one 0 and 1.</summary>
    public static (float Left, float Right) Compute(SoundGroup group, Vector3 source, in ListenerPose listener)
    {
        if (!group.Spatial)
            return (MathF.Sqrt(0.5f), MathF.Sqrt(0.5f));
        var toSource = source - listener.Position;
        float distance = toSource.Length();
        float attenuation = Attenuation(group, distance);
        float pan = distance > 1e-4f ? Math.Clamp(Vector3.Dot(toSource / distance, listener.Right), -1f, 1f) : 0f;
        float angle = (pan + 1f) * (MathF.PI / 4f);
        return (MathF.Cos(angle) * attenuation, MathF.Sin(angle) * attenuation);
    }
}
