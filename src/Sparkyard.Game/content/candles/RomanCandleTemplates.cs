/*
 * Holds the built-in Roman candles and registers one template for each in an
 * ObjectTemplateLibrary. Register hands FireworkParts.Template a callback; when it is called with
 * a record, Build assembles a new candle from the design and that record. The designs are shared
 * by every candle built from them, so Build only reads them and copies the volley before placing
 * it.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Candles;

/// <summary>The shop's Roman candles: tall thin tubes that spit coloured balls one after another over a spray of sparks.</summary>
public static class RomanCandleTemplates
{
    public const string Name = "RomanCandle";
    public const string ItemName = "Eight-Ball Roman Candle";
    public const string TenBallName = "TenBallRomanCandle";

    /// <summary>
    /// Built once, when the class is first used. The order here is the order of TemplateNames and
    /// of registration. Each ball count stands in the volley's schedule and again in the printed
    /// label and the names, so a change to one needs the others changed by hand.
    /// </summary>
    internal static readonly CandleDesign[] Designs =
    [
        new(Name, ItemName, new WrapperDesign("8 BALL", new Color(0.15f, 0.3f, 0.75f), new Color(0.9f, 0.9f, 0.85f)), 0.7f, 0.05f,
            new ShotVolley("Balls", Vector3.Zero, ShotVolley.Every(0.3f, 0.7f, 8), new FloatRange(15f, 17f), ParticleStartColor.RandomOfTwo(new Color(0.6f, 6f, 1.2f), new Color(6f, 0.6f, 4.2f)), new Color(0.5f, 5f, 1f), new Color(5f, 0.5f, 3.5f), 12, 3f)
            {
                SpreadDegrees = 2f,
            },
            new Color(6f, 3.5f, 1f), new Color(3f, 1f, 0.2f)),
        // White balls that burn through red, gold, green and blue on the way up.
        new(TenBallName, "Ten-Ball Colour Changer", new WrapperDesign("10 BALL", new Color(0.1f, 0.1f, 0.12f), new Color(0.2f, 0.8f, 0.9f), WrapperPattern.Diagonal), 0.85f, 0.055f,
            new ShotVolley("Colour Balls", Vector3.Zero, ShotVolley.Every(0.3f, 0.55f, 10), new FloatRange(17f, 19f), new Color(5f, 5f, 5f), new Color(0.6f, 2.5f, 6f), new Color(5f, 5f, 5.5f), 16, 3.5f)
            {
                SpreadDegrees = 3f,
                CometLifetime = new FloatRange(1.4f, 1.5f),
                CometColorOverLifetime = new Gradient(
                    [new GradientColorKey(0f, new Color(1.2f, 0.1f, 0.08f)), new GradientColorKey(0.35f, new Color(1.1f, 0.7f, 0.1f)), new GradientColorKey(0.65f, new Color(0.15f, 1.1f, 0.2f)), new GradientColorKey(1f, new Color(0.15f, 0.4f, 1.2f))],
                    [new GradientAlphaKey(0f, 1f), new GradientAlphaKey(1f, 1f)]),
            },
            new Color(5f, 5f, 5.5f), new Color(2.5f, 2.5f, 3f)),
    ];

    /// <summary>
    /// The query runs over Designs again on each enumeration, so it holds no list of its own to
    /// keep in step.
    /// </summary>
    public static IEnumerable<string> TemplateNames => Designs.Select(d => d.TemplateName);

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // Each pass of the loop has its own design variable, so each callback keeps the design it
        // was made for, however late it is called.
        foreach (var design in Designs)
            library.Register(FireworkParts.Template(design.TemplateName, design.ItemName, record => Build(design, record)));
    }

    /// <summary>
    /// Puts the parts together in order: the root first, since the model, fuse and emitters are
    /// parented to its transform, then the behaviour, then the effects it is to play.
    /// </summary>
    private static SceneObject Build(CandleDesign design, FireworkItem record)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        // The box is as tall as the tube and centred at half its height, which puts the root's
        // origin on the ground. The mass is 0.4 whatever the design's size.
        var (root, _) = FireworkParts.Root(record.ItemName, new Vector3(diameter * 1.6f, height, diameter * 1.6f), new Vector3(0f, height * 0.5f, 0f), 0.4f);
        var model = FireworkParts.Model(root.Transform);
        // The cylinder mesh is 2 tall and 1 wide, so the height is halved and the diameter is not:
        // the 0.85 tube gets a scale of 0.425.
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Base", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.12f, 0.01f, 0.12f), new Color(0.3f, 0.25f, 0.2f));

        // The fuse sits on the rim at the top: half a diameter out from the axis, which is 0.025
        // for the 0.05 tube.
        var fuse = FireworkParts.Fuse(root.Transform, new Vector3(0f, height, diameter * 0.5f), 3f);
        var mouth = new Vector3(0f, height, 0f);
        var candle = root.AddComponent<RomanCandleBehavior>();
        candle._metadata = record;
        candle._fuse = fuse;
        // The mouth replaces the design's own instead of being added to it, so a Mouth written in
        // Designs has no effect here.
        var balls = design.Balls with { Mouth = mouth };
        // Indexing from the end throws on an empty list, so each design needs at least one ball
        // time. The 0.2 added to it carries the spray past the last shot.
        var spray = ShowEmitters.Fountain(root.Transform, "Spray", mouth, Quaternion.Identity, balls.Times[^1] + 0.2f, 120f, design.SprayHot, design.SprayCool, new FloatRange(2f, 4.5f), 12f);
        ShowEmitters.Sizzle(spray, 1.5f);
        // The balls come first and the spray second; both are already parented to the root, and
        // this array is how the behaviour gets hold of them.
        candle._effects = [ShowEmitters.Shots(root.Transform, balls), spray];
        return root;
    }
}
