namespace Sparkyard.Platform.Core;

/// <summary>Something a sequence can wait for: another sequence, a tween.</summary>
public interface IWaitable
{
    bool IsComplete { get; }
}
