using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Input;

/// <summary>
/// Shakes a transform (the camera) with noise whose strength is a decaying trauma that blasts
/// raise. The shake is an offset around the transform's pose: if nothing re-poses the
/// transform between frames, last frame's offset is taken back first, so the view never drifts.
/// </summary>
public sealed class ShakeableTransform : Component
{
    public Transform? TransformToShake;
    public Vector3 maximumTranslationShake = Vector3.One;
    public Vector3 maximumAngularShake = new(15f, 15f, 15f);
    public float frequency = 25f;
    public float traumaExponent = 1f;
    public float recoverySpeed = 1f;
    public float trauma;
    public float seed;

    private Vector3 _appliedOffset;
    private Quaternion _appliedRotation = Quaternion.Identity;
    private Vector3 _leftPosition;
    private Quaternion _leftRotation = Quaternion.Identity;
    private bool _hasOffset;

    public void InduceStress(float stress) => trauma = Math.Clamp(trauma + stress, 0f, 1f);

    protected override void Awake() => seed = Rng.Range(0f, 1f);

    protected override void Start() => TransformToShake ??= Transform;

    protected override void Update()
    {
        if (trauma == 0f && !_hasOffset)
            return;
        var target = TransformToShake ?? Transform;
        RemoveLastOffset(target);
        if (trauma == 0f)
            return;

        float shake = MathF.Pow(trauma, traumaExponent);
        float time = Engine.Clock.GameTime * frequency;
        _appliedOffset = shake * new Vector3(
            maximumTranslationShake.X * Signed(0, time),
            maximumTranslationShake.Y * Signed(1, time),
            maximumTranslationShake.Z * Signed(2, time));
        _appliedRotation = MathUtil.Euler(shake * new Vector3(
            maximumAngularShake.X * Signed(3, time),
            maximumAngularShake.Y * Signed(4, time),
            maximumAngularShake.Z * Signed(5, time)));
        target.LocalPosition += _appliedOffset;
        target.LocalRotation *= _appliedRotation;
        _leftPosition = target.LocalPosition;
        _leftRotation = target.LocalRotation;
        _hasOffset = true;

        trauma = Math.Clamp(trauma - (recoverySpeed * Engine.Clock.DeltaTime), 0f, 1f);
    }

    private void RemoveLastOffset(Transform target)
    {
        if (!_hasOffset)
            return;
        _hasOffset = false;
        // Something else set the pose since our last frame: that pose is the rest pose now.
        if (target.LocalPosition != _leftPosition || target.LocalRotation != _leftRotation)
            return;
        target.LocalPosition -= _appliedOffset;
        target.LocalRotation *= Quaternion.Inverse(_appliedRotation);
    }

    private float Signed(int channel, float time) => (2f * PerlinNoise.Sample(seed + channel, time)) - 1f;
}
