/*
 * Turns a record's JSON design into the values a Roman candle is built from. Read takes each field
 * with its bounds and default, passes the wrapper and the volley of balls to their own readers,
 * and reports a missing volley on the record. It returns a whole design even then, so that reading
 * goes on and other problems can still be found.
 */
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Candles;

/// <summary>One Roman candle: its paper, its tube's size, the balls it spits and the colours of the spray under them.</summary>
internal sealed record CandleDesign(WrapperDesign Wrapper, float Height, float Diameter, ShotVolley Balls, Color SprayHot, Color SprayCool) : ItemDesign
{
    private static readonly Color s_hot = new(6f, 3.5f, 1f);
    private static readonly Color s_cool = new(3f, 1f, 0.2f);

    public float Mass { get; init; } = 0.4f;

    public float FuseTime { get; init; } = 3f;

    public static CandleDesign Read(RecordObject design)
    {
        var wrapper = WrapperDesign.Read(design);
        float height = design.Number("height", 0.1f, 3f, 0.7f);
        float diameter = design.Number("diameter", 0.01f, 0.5f, 0.05f);
        var ballsObject = design.Object("balls");
        // Object also gives null when "balls" is absent, so Has tells the cases apart and the
        // error here is only for a missing key.
        if (ballsObject is null && !design.Has("balls"))
            design.Error("balls", "missing; expected the balls' volley {\"times\": […], …}");
        var balls = ballsObject is null
            ? new ShotVolley("Balls", default, [0f], new FloatRange(15f, 17f), ShowEmitters.GoldComet, s_hot, s_cool, 12, 3f)
            : ShotVolley.Read(ballsObject, "Balls", new FloatRange(15f, 17f), 12, 3f);
        var spray = design.Object("spray");
        // The default applies twice over: when there is no spray object at all, and when Light
        // gives null for the colour.
        var hot = spray?.Light("hot", s_hot) ?? s_hot;
        var cool = spray?.Light("cool", s_cool) ?? s_cool;
        spray?.Finish();
        return new CandleDesign(wrapper, height, diameter, balls, hot, cool)
        {
            Mass = design.Number("mass", 0.05f, 20f, 0.4f),
            FuseTime = design.Number("fuseTime", 0.5f, 30f, 3f),
        };
    }
}
