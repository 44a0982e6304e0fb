using Sparkyard.Game.Fireworks.Records;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// How a prop burns: the fire force one fire takes, how long it takes from fully alight to cold,
/// how many fires it can show and how big each flame is.
/// </summary>
internal sealed record FlammableDesign(float Threshold, float BurnTime, int Fires, float FlameSize)
{
    // The most fire force a flammable object holds, in thresholds.
    private const float MaximumInThresholds = 2.5f;

    /// <summary>Fire force lost a second, so that a full load burns out in <see cref="BurnTime"/>.</summary>
    public float CooldownPerSecond => Threshold * MaximumInThresholds / BurnTime;

    /// <summary>The "flammable" object of a design, or null when the prop does not burn.</summary>
    public static FlammableDesign? Read(RecordObject design)
    {
        var flammable = design.Object("flammable");
        if (flammable is null)
            return null;
        var read = new FlammableDesign(
            flammable.Number("threshold", 0.1f, 100000f, 1000f),
            flammable.Number("burnTime", 1f, 3600f, 50f),
            flammable.Whole("fires", 1, 16, 3),
            flammable.Number("flameSize", 0.05f, 3f, 0.3f));
        flammable.Finish();
        return read;
    }
}
