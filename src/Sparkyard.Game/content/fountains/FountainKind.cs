/*
 * Turns a fountain record into a scene object. ReadDesign supplies the clamped sizes, then Build
 * stacks foot, cone and nozzle under one model, merges them, and arms the root with a fuse and a
 * FountainBehavior. The sprays are built on the root, not the model, and reach the behavior in the
 * design's order.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Fountains;

/// <summary>Fountains: a wrapped cone on a square foot that sprays its record's sparks from the nozzle on top.</summary>
internal sealed class FountainKind : DesignKindOf<FireworkItem, FountainDesign>
{
    public const string TypeName = "fountain";

    private const float FootSize = 0.14f;
    private const float FootHeight = 0.02f;

    private static readonly Color s_footColor = new(0.4f, 0.3f, 0.18f);
    private static readonly Color s_nozzleColor = new(0.12f, 0.1f, 0.08f);

    public FountainKind() : base(TypeName)
    {
    }

    protected override FountainDesign ReadDesign(RecordObject design) => FountainDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, FountainDesign design)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        // The foot widens only once the diameter passes 0.1: at 0.2 it is 0.28 wide, while thinner
        // cones keep 0.14.
        float foot = MathF.Max(FootSize, diameter * 1.4f);
        var (root, _, model) = FireworkParts.Body(record, new Vector3(foot, height, foot), new Vector3(0f, height * 0.5f, 0f), design.Mass);
        FireworkParts.Part(model, "Foot", PrimitiveMeshes.Cube, new Vector3(0f, FootHeight * 0.5f, 0f), new Vector3(foot, FootHeight, foot), s_footColor);
        // The cone fills the space between the foot's top and the full height: for a height of 0.2
        // it is 0.18 tall, centred at 0.11.
        FireworkParts.Wrap(model, "Cone", PrimitiveMeshes.Cone, new Vector3(0f, FootHeight + ((height - FootHeight) * 0.5f), 0f), new Vector3(diameter, height - FootHeight, diameter), design.Wrapper);
        FireworkParts.Part(model, "Nozzle", PrimitiveMeshes.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.018f, 0.008f, 0.018f), s_nozzleColor);
        StaticPartMerger.Merge(model, design);

        var fountain = FireworkParts.Arm<FountainBehavior>(root, record, new Vector3(0f, 0.05f, diameter * 0.4f), design.FuseTime);
        var nozzle = new Vector3(0f, height, 0f);
        fountain._effects = [.. design.Sprays.Select(s => s.Build(root.Transform, nozzle, Quaternion.Identity))];
        return root;
    }
}
