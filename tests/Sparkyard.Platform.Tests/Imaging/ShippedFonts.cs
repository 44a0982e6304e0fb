using Sparkyard.Platform.Imaging;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Imaging;

/// <summary>The faces the game ships, loaded once from the source tree's assets for every test that paints text.</summary>
internal static class ShippedFonts
{
    private static readonly Lazy<Typeface> s_regular = new(() => Load("Inter-Regular.ttf"));
    private static readonly Lazy<Typeface> s_semiBold = new(() => Load("Inter-SemiBold.ttf"));

    public static Typeface Regular => s_regular.Value;

    public static Typeface SemiBold => s_semiBold.Value;

    public static string PathOf(string file) => Path.Combine(RepositoryAssets.Root, "Fonts", file);

    private static Typeface Load(string file) => Typeface.Load(PathOf(file));
}
