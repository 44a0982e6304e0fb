using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Fuses;

/// <summary>Lays a line's points along a cord that hangs between two ends, deepest in the middle.</summary>
public static class CordShape
{
    /// <summary>
    /// Fills every point of <paramref name="line"/> (in world space) from <paramref name="start"/>
    /// to <paramref name="end"/>, the middle hanging <paramref name="sagPerMetre"/> of the span
    /// below the straight line, at most <paramref name="maxSag"/>. The first and last points are the ends.
    /// </summary>
    public static void Hang(LineRenderer line, Vector3 start, Vector3 end, float sagPerMetre, float maxSag)
    {
        ArgumentNullException.ThrowIfNull(line);
        int count = line.PositionCount;
        if (count == 0)
            return;
        float sag = MathF.Min(Vector3.Distance(start, end) * sagPerMetre, maxSag);
        for (int i = 0; i < count; i++)
        {
            float t = count == 1 ? 0f : i / (float)(count - 1);
            var point = Vector3.Lerp(start, end, t) - (Vector3.UnitY * (4f * sag * t * (1f - t)));
            line.SetPosition(i, line.UseWorldSpace ? point : line.Transform.InverseTransformPoint(point));
        }
    }
}
