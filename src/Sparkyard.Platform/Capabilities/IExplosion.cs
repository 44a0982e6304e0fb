namespace Sparkyard.Platform.Capabilities;

/// <summary>An explosion that can be set off and that reports while it is still going.</summary>
public interface IExplosion
{
    bool IsExploding { get; }

    void Explode();
}
