using System.Collections.Concurrent;
using Sparkyard.Game.UI;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// A crate's wood and print: four planks a face in <see cref="Wood"/>, every other one lightened
/// towards <see cref="PaleWood"/>, dark seams in the beams' colour between them, and
/// <see cref="Word"/> stencilled on the plank below the middle. Painted once per look and shared.
/// </summary>
internal sealed record CratePrint(Color Wood, Color PaleWood, Color Beams, string Word)
{
    private const int Size = 128;
    private const int Planks = 4;

    private static readonly Color s_stencil = new(0.06f, 0.03f, 0.02f, 0.85f);
    private static readonly ConcurrentDictionary<CratePrint, Lazy<Texture>> s_textures = new();

    public Texture Texture => s_textures.GetOrAdd(this, static print => new Lazy<Texture>(print.Paint, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private Texture Paint()
    {
        var canvas = new ImageCanvas(Size, Size, Wood);
        int plank = Size / Planks;
        for (int i = 0; i < Planks; i++)
        {
            if (i % 2 == 1)
                canvas.Band(i * plank, plank, PaleWood.WithAlpha(0.5f));
            canvas.Band(i * plank, 2, Beams);
        }
        // On the plank below the middle, between its seams, and clear of the beams, which hide a
        // tenth of each face along its edges.
        if (Word.Length > 0)
            canvas.DrawTextInBox(GameFonts.SemiBold, Word, new PixelRect(16, (2 * plank) + 4, Size - 32, plank - 6), s_stencil, maxLines: 1);
        return canvas.ToTexture("Crate Boards");
    }
}
