using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>
/// One banger lying on its side: its paper, its tube's size and weight, and its bang: how far the
/// blast reaches and pushes, how many sparks and how much smoke, and whether it is heard as a big bang.
/// </summary>
internal sealed record BangerDesign(WrapperDesign Wrapper, float Length, float Diameter, float Mass, float FuseTime,
    float BlastRange, float BlastForce, int Sparks, float SparkSpeed, int SmokeCount, float SmokeSize, string Sound) : ItemDesign
{
    public static BangerDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("length", 0.02f, 1f, 0.1f),
        design.Number("diameter", 0.005f, 0.3f, 0.025f),
        design.Number("mass", 0.01f, 10f, 0.05f),
        design.Number("fuseTime", 0.5f, 30f, 2f),
        design.Number("blastRange", 0.1f, 20f, 1.5f),
        design.Number("blastForce", 0f, 2000f, 30f),
        design.Whole("sparks", 1, 2000, 80),
        design.Number("sparkSpeed", 0.5f, 80f, 13f),
        design.Whole("smoke", 0, 200, 14),
        design.Number("smokeSize", 0.05f, 5f, 0.4f),
        design.Flag("bigBang", false) ? SoundNames.BigBang : SoundNames.Explosion);
}
