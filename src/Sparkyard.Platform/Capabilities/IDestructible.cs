namespace Sparkyard.Platform.Capabilities;

/// <summary>An object that takes damage and breaks.</summary>
public interface IDestructible
{
    /// <summary>
    /// True once the object has broken; never false again. Not whether a component was removed:
    /// use <see cref="Core.EngineObjectExtensions.Exists"/> for that.
    /// </summary>
    bool IsDestroyed { get; }

    /// <summary>Deals damage; enough of it breaks the object, and the implementer may ignore small amounts.</summary>
    void ApplyDamage(float damage);
}
