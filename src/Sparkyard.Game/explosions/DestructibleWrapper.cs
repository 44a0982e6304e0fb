using Sparkyard;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;

namespace Sparkyard.Game.Explosions;

/// <summary>
/// Lets blasts and fire break an object through <see cref="IDestructible"/>. Only their damage
/// counts: the object's own impact damage is switched off, and small amounts are dropped.
/// </summary>
public sealed class DestructibleWrapper : Component, IDestructible
{
    internal float _ignoreDamageUnder;
    internal Destructible? _destructible;

    /// <summary>
    /// True once the object has broken; never false again. Hides the engine's own flag, which says
    /// whether the component itself was removed (use <c>Exists()</c> for that).
    /// </summary>
    public new bool IsDestroyed { get; private set; }

    public void ApplyDamage(float damage)
    {
        if (damage >= _ignoreDamageUnder)
            _destructible?.ApplyDamage(damage);
    }

    protected override void Awake()
    {
        _destructible = GetComponent<Destructible>();
        if (_destructible is null)
        {
            Log.Error($"DestructibleWrapper on \"{Name}\" is missing its component 'Destructible' and cannot work without it.");
            return;
        }
        _destructible.CollisionDamageThreshold = float.MaxValue;
        _destructible.Destroyed += OnDestructibleDestroyed;
    }

    protected override void OnDestroy()
    {
        if (_destructible is not null)
            _destructible.Destroyed -= OnDestructibleDestroyed;
    }

    private void OnDestructibleDestroyed(Destructible _) => IsDestroyed = true;
}
