using System.Collections.Concurrent;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// The painted wrapper textures, one per design and surface, painted on first use and shared
/// by every copy of a template; safe to use from several threads at once.
/// </summary>
internal static class WrapperTextures
{
    private static readonly ConcurrentDictionary<(WrapperDesign Design, WrapperSurface Surface), Lazy<Texture>> s_textures = new();

    public static Texture Get(WrapperDesign design, WrapperSurface surface)
    {
        ArgumentNullException.ThrowIfNull(design);
        return s_textures.GetOrAdd((design, surface), static key => new Lazy<Texture>(
            () => WrapperPainter.Paint(key.Design, key.Surface).ToTexture($"Wrapper {key.Design.Label}"),
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }
}
