using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>A string of small crackers plaited on one cord: their paper, how many and how far apart, and the fuse.</summary>
internal sealed record CrackerStringDesign(WrapperDesign Wrapper, int Crackers, float Pitch, float FuseTime, float Mass) : ItemDesign
{
    public const int MaxCrackers = 200;

    public static CrackerStringDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Whole("crackers", 1, MaxCrackers, 20),
        design.Number("pitch", 0.01f, 0.5f, 0.035f),
        design.Number("fuseTime", 0.5f, 30f, 2.5f),
        design.Number("mass", 0.01f, 10f, 0.2f));
}
