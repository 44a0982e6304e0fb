using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Rendering;
using static System.FormattableString;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// A breakable crate: a cube of boards on a frame of beams, its weight, its wood and the word
/// stencilled on it, how much it takes to break it, and the boards it falls apart into.
/// </summary>
internal sealed record CrateDesign(float Size, float Mass, CratePrint Print, float BeamWidth,
    float HitPoints, float DamageThreshold, string BreakSound, CrateBoards Boards, FlammableDesign? Flammable) : ItemDesign
{
    public const int MaxPrintLength = 20;

    private static readonly Color s_wood = new(87 / 255f, 48 / 255f, 20 / 255f);
    private static readonly Color s_paleWood = new(107 / 255f, 64 / 255f, 28 / 255f);
    private static readonly Color s_beams = new(33 / 255f, 18 / 255f, 8 / 255f);

    public static CrateDesign Read(RecordObject design)
    {
        float size = design.Number("size", 0.2f, 3f, 0.8f);
        var print = new CratePrint(
            design.Paint("wood", s_wood),
            design.Paint("paleWood", s_paleWood),
            design.Paint("beams", s_beams),
            design.Text("print", string.Empty, MaxPrintLength));
        float beamWidth = design.Number("beamWidth", 0.01f, 0.5f, 0.08f);
        if (2f * beamWidth >= size)
            design.Error("beamWidth", Invariant($"expected less than half the crate's size ({size} m), got {beamWidth}"));
        return new CrateDesign(size, design.Number("mass", 0.1f, 1000f, 8f), print, beamWidth,
            design.Number("hitPoints", 1f, 100000f, 150f),
            design.Number("damageThreshold", 0f, 10000f, 1f),
            ShotSoundNames.Of(design.Choice("breakSound", ShotSound.Thud)),
            CrateBoards.Read(design, size),
            FlammableDesign.Read(design));
    }
}
