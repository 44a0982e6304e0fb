using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.UI;

/// <summary>The shipped faces that text painted into textures prints in, each loaded on first use and kept.</summary>
internal static class GameFonts
{
    private static readonly Lazy<Typeface> s_regular = new(() => Load("Inter-Regular.ttf"));
    private static readonly Lazy<Typeface> s_semiBold = new(() => Load("Inter-SemiBold.ttf"));

    /// <summary>For running text: captions and names.</summary>
    public static Typeface Regular => s_regular.Value;

    /// <summary>For printed labels, which must read from across the yard.</summary>
    public static Typeface SemiBold => s_semiBold.Value;

    private static Typeface Load(string file) => Typeface.Load(Path.Combine(ResourceStore.DefaultRoot, "Fonts", file));
}
