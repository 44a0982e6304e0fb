namespace Sparkyard.Platform.Capabilities;

/// <summary>An object that takes damage and breaks.</summary>
public interface IDestructible
{
    bool IsDestroyed { get; }

    void ApplyDamage(float damage);
}
