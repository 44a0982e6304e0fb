namespace Sparkyard.Platform.Capabilities;

/// <summary>An object whose fuse time can be read and set.</summary>
public interface IHaveFusetime
{
    /// <summary>Seconds from lighting to going off.</summary>
    float FuseTimeInSeconds { get; set; }
}
