using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>
/// A ground spinner: lies frozen where it landed and whirls its wheel about its own up axis while
/// the jets on the wheel's rim burn, so their sparks are flung out in a spiral and skitter over the
/// ground it lies on; removed once the
/// last spark has died.
/// </summary>
public sealed class GroundSpinnerBehavior : BaseFireworkBehavior
{
    internal Transform? _wheel;
    internal ParticleEmitter[]? _effects;

    /// <summary>Full speed of the wheel, in degrees per second.</summary>
    internal float _spinSpeed = 1080f;

    /// <summary>Seconds the wheel takes to reach full speed, and to run down once the jets are spent.</summary>
    internal float _spinUpTime = 0.6f;

    private Rigidbody? _rigidbody;
    private Collider[] _colliders = [];

    protected override void Awake()
    {
        if (_wheel is null)
            Log.Error("Missing wheel on ground spinner", this);
        if (_effects is null || _effects.Length == 0)
            Log.Error("Missing particle effects on ground spinner", this);
        _rigidbody = GetComponent<Rigidbody>();
        if (_rigidbody is null)
            Log.Error("Missing Rigidbody on ground spinner", this);
        else
            _colliders = _rigidbody.SceneObject.GetComponents<Collider>();
        FireworkEffects.StopAndHide(_effects);
    }

    protected override IEnumerator<Wait> LaunchInternal()
    {
        FrozenBody.Freeze(_rigidbody, _colliders);
        var effects = _effects ?? [];
        foreach (var effect in effects)
            FireworkEffects.Show(effect);
        var gathered = FireworkEffects.Gather(effects);
        // Sparks that bounce do so off whatever the spinner lies on.
        foreach (var emitter in gathered)
            emitter.Bounce.Height = Transform.Position.Y;

        float speed = 0f;
        float angle = 0f;
        float rampPerSecond = _spinUpTime > 0f ? _spinSpeed / _spinUpTime : float.PositiveInfinity;
        while (FireworkEffects.AnyRunning(gathered, effects))
        {
            // Spins up while any jet still burns and runs down after, with its last sparks.
            bool burning = AnyEmitting(effects);
            speed = burning
                ? MathF.Min(_spinSpeed, speed + (rampPerSecond * Time.DeltaTime))
                : MathF.Max(0f, speed - (rampPerSecond * Time.DeltaTime));
            angle = (angle + (speed * Time.DeltaTime)) % 360f;
            if (_wheel.Exists())
                _wheel.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
            yield return Wait.NextFrame;
        }
        DestroyFirework();
    }

    private static bool AnyEmitting(ParticleEmitter[] effects)
    {
        foreach (var effect in effects)
        {
            if (effect.Exists() && effect.IsEmitting)
                return true;
        }
        return false;
    }
}
