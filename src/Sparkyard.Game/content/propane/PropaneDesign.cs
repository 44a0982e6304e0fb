using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Propane;

/// <summary>
/// A gas bottle: its printed sleeve, size and weight, the heat that sets it off, the jet it flies
/// on, and its blast: how far it reaches and pushes and how many sparks it throws.
/// </summary>
internal sealed record PropaneDesign(WrapperDesign Wrapper, float Height, float Diameter, float Mass,
    float Heat, float StrongHit, float Thrust, float ThrustTime,
    float BlastRange, float BlastForce, float Shake, int Sparks, float SparkSpeed, int SmokeCount, float SmokeSize) : ItemDesign
{
    public static PropaneDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("height", 0.1f, 3f, 0.6f),
        design.Number("diameter", 0.05f, 2f, 0.3f),
        design.Number("mass", 0.5f, 500f, 10f),
        design.Number("heat", 1f, 1000000f, 5000f),
        design.Number("strongHit", 0f, 1000000f, 500f),
        design.Number("thrust", 0f, 100000f, 7400f),
        design.Number("thrustTime", 0.2f, 20f, 2.5f),
        design.Number("blastRange", 0.1f, 50f, 5f),
        design.Number("blastForce", 0f, 5000f, 300f),
        design.Number("shake", 0f, 50f, 10f),
        design.Whole("sparks", 1, 2000, 260),
        design.Number("sparkSpeed", 0.5f, 80f, 22f),
        design.Whole("smoke", 0, 200, 14),
        design.Number("smokeSize", 0.05f, 5f, 0.4f));
}
