namespace Sparkyard.Platform.Capabilities;

/// <summary>An object whose fuse time can be read and set.</summary>
public interface IHaveFusetime
{
    float FuseTimeInSeconds { get; set; }
}
