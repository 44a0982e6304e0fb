namespace Sparkyard.Game.Fuses;

/// <summary>Something fuse links can attach to.</summary>
public interface IHaveFuseConnectionPoint
{
    FuseConnectionPoint? ConnectionPoint { get; }
}
