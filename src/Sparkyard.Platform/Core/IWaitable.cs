namespace Sparkyard.Platform.Core;

/// <summary>Something a sequence can wait for: another sequence, a tween.</summary>
public interface IWaitable
{
    /// <summary>True once it has finished or been stopped.</summary>
    bool IsComplete { get; }
}
