/*
 * Paints three blank icons with a short, a long and a very long name and counts the light pixels
 * below each, so a caption dropped for its width shows up as a dark strip.
 */
using Sparkyard.Game.UI;
using Sparkyard.Platform.Imaging;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Tests.UI;

public sealed class IconSheetTests
{
    [Fact]
    public void A_name_too_long_for_its_caption_is_shortened_not_left_blank()
    {
        var blank = new ImageCanvas(ItemIcons.Size, ItemIcons.Size).ToTexture("blank");
        string[] names = ["Red Box", "Long " + new string('A', 295), string.Concat(Enumerable.Repeat("Ab ", 3_000))];

        var sheet = IconSheet.Paint([.. names.Select(n => (n, blank))], columns: 3);

        // Every caption strip below its icon carries text of the caption's light colour.
        for (int i = 0; i < names.Length; i++)
        {
            // Icons start after a margin of 8 and stand 8 apart, so the second begins at 16 plus
            // one icon width. Three columns keep all names in one row.
            int left = 8 + (i * (ItemIcons.Size + 8)), top = 8 + ItemIcons.Size;
            int lit = 0;
            for (int y = top; y < top + 30; y++)
            {
                for (int x = left; x < left + ItemIcons.Size; x++)
                    lit += sheet[x, y].R > 0.5f ? 1 : 0;
            }
            Assert.True(lit > 50, $"caption {i} has {lit} lit pixels");
        }
    }
}
