using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Rendering;

/// <summary>Where the TrueType files of the interface font lie: the Inter faces shipped in the assets' Fonts folder.</summary>
public sealed record FontFiles(string Regular, string SemiBold)
{
    /// <summary>The faces beside the executable.</summary>
    public static FontFiles Default { get; } = new(
        Path.Combine(ResourceStore.DefaultRoot, "Fonts", "Inter-Regular.ttf"),
        Path.Combine(ResourceStore.DefaultRoot, "Fonts", "Inter-SemiBold.ttf"));

    /// <summary>The file of one face.</summary>
    public string PathOf(FontFace face) => face == FontFace.SemiBold ? SemiBold : Regular;
}
