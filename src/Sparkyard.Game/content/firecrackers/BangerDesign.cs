using Sparkyard.Game.Content.Parts;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>
/// One banger lying on its side: its names and paper, its tube's size and weight, and its bang:
/// how far the blast reaches and pushes, how many sparks and how much smoke, and the sound heard.
/// </summary>
internal sealed record BangerDesign(string TemplateName, string ItemName, WrapperDesign Wrapper, float Length, float Diameter, float Mass, float FuseTime,
    float BlastRange, float BlastForce, int Sparks, float SparkSpeed, int SmokeCount, float SmokeSize, string Sound);
