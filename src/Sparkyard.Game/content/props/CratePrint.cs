using Sparkyard.Game.UI;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>The crate's boards: four planks a face with dark seams between them, and a stencilled word on the plank below the middle.</summary>
internal static class CratePrint
{
    private const int Size = 128;
    private const int Planks = 4;

    private static readonly Lazy<Texture> s_texture = new(Paint);

    public static Texture Texture => s_texture.Value;

    private static Texture Paint()
    {
        var canvas = new ImageCanvas(Size, Size, WoodenCrate.PlankColor);
        int plank = Size / Planks;
        for (int i = 0; i < Planks; i++)
        {
            if (i % 2 == 1)
                canvas.Band(i * plank, plank, WoodenCrate.PaleColor.WithAlpha(0.5f));
            canvas.Band(i * plank, 2, WoodenCrate.BeamColor);
        }
        // On the plank below the middle, between its seams, and clear of the beams, which hide a
        // tenth of each face along its edges.
        canvas.DrawTextInBox(GameFonts.SemiBold, "FIREWORKS", new PixelRect(16, (2 * plank) + 4, Size - 32, plank - 6), new Color(0.06f, 0.03f, 0.02f, 0.85f), maxLines: 1);
        return canvas.ToTexture("Crate Boards");
    }
}
