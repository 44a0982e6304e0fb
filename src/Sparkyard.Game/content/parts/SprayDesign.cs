using System.Numerics;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// A spray of sparks from a nozzle, as fountains, zippers and spinners throw them: how long it
/// burns and from when, how thick and fast, its two colours, how wide, and how often it crackles.
/// </summary>
internal sealed record SprayDesign(string Name, float Seconds, float Rate, Color Hot, Color Cool, FloatRange Speed, float SpreadDegrees)
{
    public const float MaxRate = 2000f;

    private static readonly Color s_hot = new(6f, 3.8f, 1.2f);
    private static readonly Color s_cool = new(4f, 1.8f, 0.4f);

    /// <summary>Seconds after lighting before the spray starts.</summary>
    public float Delay { get; init; }

    /// <summary>Crackling pops a second thrown out with the sparks; 0 for none.</summary>
    public float Crackle { get; init; }

    public static SprayDesign Read(RecordObject spray, string fallbackName)
    {
        ArgumentNullException.ThrowIfNull(spray);
        var read = new SprayDesign(
            spray.Text("name", fallbackName, 60),
            spray.Number("seconds", 0.1f, 120f, 5f),
            spray.Number("rate", 1f, MaxRate, 280f),
            spray.Light("hot", s_hot),
            spray.Light("cool", s_cool),
            spray.Range("speed", 0f, 60f, new FloatRange(6f, 9f)),
            spray.Number("spread", 0f, 90f, 12f))
        {
            Delay = spray.Number("delay", 0f, 120f, 0f),
            Crackle = spray.Number("crackle", 0f, 100f, 0f),
        };
        spray.Finish();
        return read;
    }

    /// <summary>The sprays of a design's "sprays" list.</summary>
    public static SprayDesign[] ReadAll(RecordObject design, int minCount, int maxCount) =>
        [.. design.Objects("sprays", minCount, maxCount).Select((s, i) => Read(s, $"Spray {i + 1}"))];

    /// <summary>Builds the spray at <paramref name="position"/> under <paramref name="parent"/>, pointing along <paramref name="rotation"/>'s up.</summary>
    public ParticleEmitter Build(Transform parent, Vector3 position, Quaternion rotation)
    {
        var sparks = ShowEmitters.Fountain(parent, Name, position, rotation, Seconds, Rate, Hot, Cool, Speed, SpreadDegrees);
        sparks.StartDelay = Delay;
        if (Crackle > 0f)
            ShowEmitters.Sizzle(sparks, Crackle);
        return sparks;
    }
}
