using System.Numerics;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;
using static System.FormattableString;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// One mouth of a cake or a candle: the comets it fires at <see cref="Times"/> (seconds after the
/// fuse), leaning <see cref="TiltDegrees"/> towards +x, and the stars each comet breaks into.
/// </summary>
internal sealed record ShotVolley(string Name, Vector3 Mouth, float[] Times, FloatRange Speed, ParticleStartColor Comet, Color StarA, Color StarB, int StarCount, float StarSpeed)
{
    public const int MaxShots = 500;

    /// <summary>Random spread of each comet round the mouth's axis.</summary>
    public float SpreadDegrees { get; init; } = 8f;

    public float TiltDegrees { get; init; }

    public StarKind Stars { get; init; } = StarKind.Plain;

    /// <summary>Seconds a comet climbs before it breaks.</summary>
    public FloatRange CometLifetime { get; init; } = new(1.1f, 1.3f);

    /// <summary>How a comet's colour changes on its way up; none keeps its start colour.</summary>
    public Gradient? CometColorOverLifetime { get; init; }

    /// <summary>Heard where each comet leaves the mouth.</summary>
    public string LaunchSound { get; init; } = SoundNames.ImpactThud;

    /// <summary>Heard where each comet breaks.</summary>
    public string BreakSound { get; init; } = SoundNames.StarPop;

    /// <summary>Peak of the light each break throws on the field; 0 for none.</summary>
    public float BreakFlash { get; init; }

    /// <summary>A volley as a record gives it; <paramref name="fallbackName"/> names it when the record does not.</summary>
    public static ShotVolley Read(RecordObject volley, string fallbackName, FloatRange defaultSpeed, int defaultStars, float defaultStarSpeed)
    {
        ArgumentNullException.ThrowIfNull(volley);
        string name = volley.Text("name", fallbackName, 60);
        var mouth = volley.Numbers("mouth", -2f, 2f, 1, 2, [0f]);
        var times = volley.Numbers("times", 0f, 600f, 1, MaxShots, [0f]);
        for (int i = 1; i < times.Length; i++)
        {
            if (times[i] < times[i - 1])
            {
                volley.Error("times", $"expected the shot times in order, but {times[i]} comes after {times[i - 1]}");
                break;
            }
        }
        var speed = volley.Range("speed", 1f, 100f, defaultSpeed);
        var comet = volley.Lights("comet", 1, 2, [ShowEmitters.GoldComet]);
        var cometColors = volley.Lights("cometColors", 2, 8, []);
        var cometStops = CometStops(volley, cometColors.Length);
        var stars = volley.Object("stars");
        var starColors = stars?.Lights("colors", 1, 2, [ShowEmitters.GoldComet]) ?? [ShowEmitters.GoldComet];
        int starCount = stars?.Whole("count", 1, 500, defaultStars) ?? defaultStars;
        float starSpeed = stars?.Number("speed", 0.5f, 60f, defaultStarSpeed) ?? defaultStarSpeed;
        var starKind = stars?.Choice("kind", StarKind.Plain) ?? StarKind.Plain;
        stars?.Finish();
        var read = new ShotVolley(name, new Vector3(mouth[0], 0f, mouth.Length > 1 ? mouth[1] : 0f), times, speed,
            cometColors.Length > 0 ? Color.White : Pair(comet), starColors[0], starColors[^1], starCount, starSpeed)
        {
            SpreadDegrees = volley.Number("spread", 0f, 60f, 8f),
            TiltDegrees = volley.Number("lean", -80f, 80f, 0f),
            Stars = starKind,
            CometLifetime = volley.Range("cometLife", 0.2f, 10f, new FloatRange(1.1f, 1.3f)),
            CometColorOverLifetime = cometColors.Length > 0 ? Sequence(cometColors, cometStops) : null,
            LaunchSound = ShotSoundNames.Of(volley.Choice("launchSound", ShotSound.Thud)),
            BreakSound = ShotSoundNames.Of(volley.Choice("breakSound", ShotSound.Pop)),
            BreakFlash = volley.Number("breakFlash", 0f, 100f, 0f),
        };
        volley.Finish();
        return read;
    }

    private static ParticleStartColor Pair(Color[] colors) => colors.Length > 1 ? ParticleStartColor.RandomOfTwo(colors[0], colors[1]) : colors[0];

    /// <summary>
    /// Where along its climb (0 the mouth, 1 the break) a changing comet takes each of its colours:
    /// "cometColorStops", one rising fraction per colour, or evenly spaced without it.
    /// </summary>
    private static float[] CometStops(RecordObject volley, int colorCount)
    {
        var evenly = Enumerable.Range(0, colorCount).Select(i => i / (colorCount - 1f)).ToArray();
        if (!volley.Has("cometColorStops"))
            return evenly;
        if (colorCount == 0)
        {
            volley.Error("cometColorStops", "given without cometColors; the stops place the comet's colours");
            return evenly;
        }
        var stops = volley.Numbers("cometColorStops", 0f, 1f, colorCount, colorCount, evenly);
        for (int i = 1; i < stops.Length; i++)
        {
            if (stops[i] <= stops[i - 1])
            {
                volley.Error("cometColorStops", Invariant($"expected rising fractions, but {stops[i]} comes after {stops[i - 1]}"));
                return evenly;
            }
        }
        return stops;
    }

    // A comet that changes colour starts white and takes each colour of the sequence in turn at its stop.
    private static Gradient Sequence(Color[] colors, float[] stops) => new(
        [.. colors.Select((c, i) => new GradientColorKey(stops[i], c))],
        [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 1f)]);
}
