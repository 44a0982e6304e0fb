using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Rockets;

/// <summary>A rocket: its printed wrapper, its weight and fuse, its motor, whether it whistles up and hangs, and the burst it carries.</summary>
internal sealed record RocketDesign(WrapperDesign Wrapper, BurstDesign Burst) : ItemDesign
{
    public float Mass { get; init; } = 1f;

    public float FuseTime { get; init; } = 3f;

    /// <summary>The motor's push (the thruster's force per second); 960 climbs a 1 kg rocket at about 9.5 m/s².</summary>
    public float Thrust { get; init; } = 960f;

    /// <summary>Seconds of thrust before the ±10 % each rocket draws.</summary>
    public float ThrustTime { get; init; } = 3f;

    /// <summary>Whistles on the way up and falls silent, hanging <see cref="HangTime"/> before the burst.</summary>
    public bool Whistles { get; init; }

    public float HangTime { get; init; } = 1.5f;

    public static RocketDesign Read(RecordObject design)
    {
        var wrapper = WrapperDesign.Read(design);
        var burst = BurstDesign.ReadRequired(design, "burst");
        return new RocketDesign(wrapper, burst)
        {
            Mass = design.Number("mass", 0.05f, 20f, 1f),
            FuseTime = design.Number("fuseTime", 0.5f, 30f, 3f),
            Thrust = design.Number("thrust", 0f, 20000f, 960f),
            ThrustTime = design.Number("thrustTime", 0.2f, 20f, 3f),
            Whistles = design.Flag("whistle", false),
            HangTime = design.Number("hang", 0f, 10f, 1.5f),
        };
    }
}
