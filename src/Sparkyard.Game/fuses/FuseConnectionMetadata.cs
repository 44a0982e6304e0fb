using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Fuses;

/// <summary>One kind of fuse cord: its name, how fast a flame runs along it and how it looks.</summary>
public sealed class FuseConnectionMetadata
{
    public string TypeName { get; set; } = "Unnamed fuse connection type";

    public float BurnRateInMeterPerSecond { get; set; } = 1f;

    /// <summary>Look of the link's line, of the connector's preview line and of its tip.</summary>
    public Material? Material { get; set; }

    public override string ToString() => TypeName;
}
