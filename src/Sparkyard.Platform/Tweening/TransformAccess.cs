/*
 * Lets OffsetPathTween handle positions and scales alike, reading the start value in Begin and
 * writing start plus offset on each Apply.
 */
using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>Reads and writes the transform value a tween works on.</summary>
internal static class TransformAccess
{
    public static Vector3 Read(Transform t, TweenProperty property) => property switch
    {
        TweenProperty.Position => t.Position,
        TweenProperty.LocalPosition => t.LocalPosition,
        _ => t.LocalScale,
    };

    public static void Write(Transform t, TweenProperty property, Vector3 value)
    {
        switch (property)
        {
            case TweenProperty.Position: t.Position = value; break;
            case TweenProperty.LocalPosition: t.LocalPosition = value; break;
            // Must fall back to the same value as Read, or a tween would start from one value and
            // overwrite another.
            default: t.LocalScale = value; break;
        }
    }
}
