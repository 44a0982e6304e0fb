using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// Leans a shaped burst's plane a different way each time it fires, as a tumbling shell breaks
/// however it happens to lie: between <see cref="MinTilt"/> and <see cref="MaxTilt"/> from level, about any horizontal axis.
/// </summary>
public sealed class RandomTilt : Component
{
    /// <summary>The least lean from level, in radians: a ring seen edge-on from below reads as a line.</summary>
    public const float MinTilt = 0.5f;

    /// <summary>The most lean from level, in radians.</summary>
    public const float MaxTilt = 1.35f;

    protected override void OnEnable()
    {
        var random = Engine.Random;
        float heading = random.Range(0f, MathF.Tau);
        var axis = new Vector3(MathF.Cos(heading), 0f, MathF.Sin(heading));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, random.Range(MinTilt, MaxTilt));
    }
}
