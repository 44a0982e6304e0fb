using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Tweening;

/// <summary>Tweens started straight from a transform; each runs in the engine's <see cref="TweenSystem"/>.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/> (metres) over <paramref name="duration"/> seconds, easing out.</summary>
    public static Tween TweenMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new VectorTween(transform, TweenProperty.Position, end, duration));

    /// <summary>Moves the local position to <paramref name="end"/> (metres, in the parent's space) over <paramref name="duration"/> seconds, easing out.</summary>
    public static Tween TweenLocalMove(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new VectorTween(transform, TweenProperty.LocalPosition, end, duration));

    /// <summary>Moves only the local X to <paramref name="end"/> (metres); the other axes stay free for other code or tweens.</summary>
    public static Tween TweenLocalMoveX(this Transform transform, float end, float duration) =>
        Start(transform, new VectorTween(transform, TweenProperty.LocalPosition, new Vector3(end, 0f, 0f), duration, Vector3.UnitX));

    /// <summary>Moves only the local Y to <paramref name="end"/> (metres); the other axes stay free for other code or tweens.</summary>
    public static Tween TweenLocalMoveY(this Transform transform, float end, float duration) =>
        Start(transform, new VectorTween(transform, TweenProperty.LocalPosition, new Vector3(0f, end, 0f), duration, Vector3.UnitY));

    /// <summary>Moves only the local Z to <paramref name="end"/> (metres); the other axes stay free for other code or tweens.</summary>
    public static Tween TweenLocalMoveZ(this Transform transform, float end, float duration) =>
        Start(transform, new VectorTween(transform, TweenProperty.LocalPosition, new Vector3(0f, 0f, end), duration, Vector3.UnitZ));

    /// <summary>The world rotation to Euler angles (degrees), or by them in the adding modes.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(transform, new RotationTween(transform, angles, duration, mode, local: false));

    /// <summary>The local rotation to Euler angles (degrees), or by them in the adding modes.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 angles, float duration, RotateMode mode = RotateMode.Shortest) =>
        Start(transform, new RotationTween(transform, angles, duration, mode, local: true));

    /// <summary>The local scale (world scale follows from the parents).</summary>
    public static Tween TweenScale(this Transform transform, Vector3 end, float duration) =>
        Start(transform, new VectorTween(transform, TweenProperty.LocalScale, end, duration));

    /// <summary>The local scale to the same <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) => TweenScale(transform, new Vector3(end), duration);

    /// <summary>Punches the local scale out by <paramref name="punch"/> and swings it back to where it was; see <see cref="PunchTween"/>.</summary>
    public static Tween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchTween(transform, TweenProperty.LocalScale, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local position out by <paramref name="punch"/> (metres) and swings it back to where it was; see <see cref="PunchTween"/>.</summary>
    public static Tween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Start(transform, new PunchTween(transform, TweenProperty.LocalPosition, punch, duration, vibrato, elasticity));

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis and ends where it was; see <see cref="ShakeTween"/>.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(transform, new ShakeTween(transform, TweenProperty.LocalScale, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> on every axis and ends where it was; see <see cref="ShakeTween"/>.</summary>
    public static Tween TweenShakeScale(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakeScale(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> metres per axis and ends where it was; see <see cref="ShakeTween"/>.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Start(transform, new ShakeTween(transform, TweenProperty.LocalPosition, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>Shakes the local position by up to <paramref name="strength"/> metres on every axis and ends where it was; see <see cref="ShakeTween"/>.</summary>
    public static Tween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        TweenShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Kills every running tween of this transform, jumping each to its end when <paramref name="complete"/>; returns how many.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) => SystemOf(transform).Kill(transform, complete);

    private static Tween Start(Transform transform, Tween tween) => SystemOf(transform).Add(tween);

    private static TweenSystem SystemOf(Transform transform) => TweenSystem.Of(transform.SceneObject.Engine ?? Engine.Current);
}
