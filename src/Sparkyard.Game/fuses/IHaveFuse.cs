namespace Sparkyard.Game.Fuses;

/// <summary>A firework that carries a fuse.</summary>
public interface IHaveFuse
{
    Fuse? GetFuse();
}
