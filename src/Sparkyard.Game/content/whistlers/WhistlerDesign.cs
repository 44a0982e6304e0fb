using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Whistlers;

/// <summary>A whistling jet: its paper, its tube's size and weight, its motor and the bang when the motor runs out.</summary>
internal sealed record WhistlerDesign(WrapperDesign Wrapper, float Height, float Diameter) : ItemDesign
{
    public float Mass { get; init; } = 0.15f;

    public float FuseTime { get; init; } = 2.5f;

    /// <summary>The motor's push (the thruster's force per second); 200 climbs the 0.15 kg whistler at about 25 m/s².</summary>
    public float Thrust { get; init; } = 200f;

    public float ThrustTime { get; init; } = 1.6f;

    public int BangSparks { get; init; } = 90;

    public static WhistlerDesign Read(RecordObject design) => new(
        WrapperDesign.Read(design),
        design.Number("height", 0.03f, 1f, 0.14f),
        design.Number("diameter", 0.01f, 0.3f, 0.035f))
    {
        Mass = design.Number("mass", 0.02f, 10f, 0.15f),
        FuseTime = design.Number("fuseTime", 0.5f, 30f, 2.5f),
        Thrust = design.Number("thrust", 0f, 5000f, 200f),
        ThrustTime = design.Number("thrustTime", 0.2f, 20f, 1.6f),
        BangSparks = design.Whole("bangSparks", 1, 2000, 90),
    };
}
