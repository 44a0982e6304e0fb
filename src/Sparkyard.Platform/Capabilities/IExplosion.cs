namespace Sparkyard.Platform.Capabilities;

/// <summary>An explosion that can be set off and that reports while it is still going.</summary>
public interface IExplosion
{
    /// <summary>True from <see cref="Explode"/> until the blast and its effects have died away.</summary>
    bool IsExploding { get; }

    /// <summary>Sets the explosion off now, where it stands.</summary>
    void Explode();
}
