using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Capabilities;

/// <summary>Something heat can light: a fuse, a firework, a gas bottle.</summary>
public interface IIgniteable
{
    /// <summary>The point a flame must touch.</summary>
    Transform IgnitePositionTransform { get; }

    /// <summary>Applies an amount of ignition force; callers may apply it every frame.</summary>
    void Ignite(float ignitionForce);
}
