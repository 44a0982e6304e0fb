/*
 * Checks that both text faces load as Inter, at weights 400 and 600, and are not the fallback used
 * in place of a missing font.
 */
using Sparkyard.Game.UI;

namespace Sparkyard.Game.Tests.UI;

public sealed class GameFontsTests
{
    [Fact]
    public void Painted_text_prints_in_the_shipped_faces_found_beside_the_executable()
    {
        Assert.Equal(("Inter", 400, false), (GameFonts.Regular.FamilyName, GameFonts.Regular.Weight, GameFonts.Regular.IsFallback));
        Assert.Equal(("Inter", 600, false), (GameFonts.SemiBold.FamilyName, GameFonts.SemiBold.Weight, GameFonts.SemiBold.IsFallback));
    }
}
