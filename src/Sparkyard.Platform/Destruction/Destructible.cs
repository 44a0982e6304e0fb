using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Destruction;

/// <summary>
/// A breakable object: hit points that damage wears down, from calls or from hard impacts.
/// When they run out it raises <see cref="Destroyed"/> once, during the damaging call, puts its
/// broken version (if it has one) in its place, leaves the world at once and is removed at the end of the frame.
/// </summary>
public sealed class Destructible : Component, ICollisionHandler
{
    private float _hitPoints = 100f;

    /// <summary>Hit points of the intact object; setting them also refills the current ones.</summary>
    public float HitPoints
    {
        get => _hitPoints;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                Log.Error($"Destructible on \"{Name}\" refused {value} hit points: they must be a positive number.", this);
                return;
            }
            _hitPoints = value;
            CurrentHitPoints = value;
        }
    }

    /// <summary>Hit points left; 0 once broken.</summary>
    public float CurrentHitPoints { get; private set; } = 100f;

    /// <summary>
    /// Impact strength (the impulse of the first contact step, in newton-seconds) under which a
    /// collision does no damage. <see cref="float.MaxValue"/> makes the object immune to collisions.
    /// </summary>
    public float CollisionDamageThreshold { get; set; } = 10f;

    /// <summary>Damage per newton-second of an impact at or above the threshold.</summary>
    public float CollisionDamagePerImpulse { get; set; } = 1f;

    /// <summary>What is left when it breaks; none means it simply disappears.</summary>
    public ObjectTemplate? BrokenTemplate { get; set; }

    /// <summary>Sound group played where it breaks; empty for silence.</summary>
    public string BreakSound { get; set; } = string.Empty;

    /// <summary>True once the hit points ran out; never false again.</summary>
    public bool IsBroken { get; private set; }

    /// <summary>The broken version put in its place, once destroyed.</summary>
    public BrokenVersion? Broken { get; private set; }

    /// <summary>
    /// Raised once, when it breaks, inside the damaging call: by then the broken version is in
    /// place and this object is inactive, and it is removed at the end of the frame.
    /// </summary>
    public event Action<Destructible>? Destroyed;

    /// <summary>Takes damage; non-positive and not-a-number amounts are ignored, as is anything after destruction.</summary>
    public void ApplyDamage(float damage)
    {
        if (IsBroken || !(damage > 0f))
            return;
        CurrentHitPoints = MathF.Max(0f, CurrentHitPoints - damage);
        if (CurrentHitPoints <= 0f)
            Break();
    }

    void ICollisionHandler.OnCollisionEnter(Collision collision)
    {
        float strength = collision.Impulse.Length();
        if (float.IsFinite(strength) && strength >= CollisionDamageThreshold)
            ApplyDamage(strength * CollisionDamagePerImpulse);
    }

    private void Break()
    {
        IsBroken = true;
        if (BrokenTemplate is not null)
            Broken = DestructionSystem.Of(Engine).SpawnBroken(BrokenTemplate, Transform, GetComponent<Rigidbody>());
        if (!string.IsNullOrEmpty(BreakSound))
            AudioSystem.Of(Engine).PlayAtPosition(BreakSound, Transform.Position);
        // Out of the world at once, so the pieces do not start inside it; gone at the end of the frame.
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        Destroyed?.Invoke(this);
    }
}
