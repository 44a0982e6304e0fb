/*
 * Builds the scene object for a candle record. The tube and base are added to the model before it
 * is merged, then the root is armed with a RomanCandleBehavior. That behaviour is handed two
 * emitters, the timed balls and a spray that sizzles, both placed at the tube's top.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Candles;

/// <summary>Roman candles: tall thin tubes that spit coloured balls one after another over a spray of sparks.</summary>
internal sealed class RomanCandleKind : DesignKindOf<FireworkItem, CandleDesign>
{
    public const string TypeName = "candle";

    private static readonly Color s_baseColor = new(0.3f, 0.25f, 0.2f);

    public RomanCandleKind() : base(TypeName)
    {
    }

    protected override CandleDesign ReadDesign(RecordObject design) => CandleDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, CandleDesign design)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        // The body is 1.6 times as wide as the visible tube: 0.05 becomes 0.08.
        var (root, _, model) = FireworkParts.Body(record, new Vector3(diameter * 1.6f, height, diameter * 1.6f), new Vector3(0f, height * 0.5f, 0f), design.Mass);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Base", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.12f, 0.01f, 0.12f), s_baseColor);
        StaticPartMerger.Merge(model, design);

        var candle = FireworkParts.Arm<RomanCandleBehavior>(root, record, new Vector3(0f, height, diameter * 0.5f), design.FuseTime);
        var mouth = new Vector3(0f, height, 0f);
        // Shifts a copy to the tube's top, so the design stays reusable.
        var balls = design.Balls with { Mouth = mouth + design.Balls.Mouth };
        // Takes the last entry of Times, so the list must not be empty; times ending at 3 give
        // 3.2.
        var spray = ShowEmitters.Fountain(root.Transform, "Spray", mouth, Quaternion.Identity, balls.Times[^1] + 0.2f, 120f, design.SprayHot, design.SprayCool, new FloatRange(2f, 4.5f), 12f);
        ShowEmitters.Sizzle(spray, 1.5f);
        candle._effects = [ShowEmitters.Shots(root.Transform, balls), spray];
        return root;
    }
}
