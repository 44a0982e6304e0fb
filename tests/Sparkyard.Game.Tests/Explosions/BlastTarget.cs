using Sparkyard;
using Sparkyard.Platform.Capabilities;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Tests.Explosions;

/// <summary>Records what a blast hands to an object that is ignitable, flammable and destructible at once.</summary>
internal sealed class BlastTarget : Component, IIgniteable, IFlammable, IDestructible
{
    public List<float> Ignitions { get; } = [];

    public List<float> FireForces { get; } = [];

    public List<float> Damages { get; } = [];

    public bool Broken { get; set; }

    bool IDestructible.IsDestroyed => Broken;

    public Transform IgnitePositionTransform => Transform;

    public void Ignite(float ignitionForce) => Ignitions.Add(ignitionForce);

    public void ApplyFireForce(float fireForce) => FireForces.Add(fireForce);

    public void ApplyDamage(float damage) => Damages.Add(damage);
}
