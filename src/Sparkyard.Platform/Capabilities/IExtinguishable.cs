namespace Sparkyard.Platform.Capabilities;

/// <summary>An object whose burning can be put out.</summary>
public interface IExtinguishable
{
    /// <summary>Puts out its burning.</summary>
    void Extinguish();
}
