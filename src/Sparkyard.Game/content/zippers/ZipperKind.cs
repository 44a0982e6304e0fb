/*
 * Turns a zipper's design record into a scene object ready to be lit. ReadDesign parses the
 * record, and Build takes the result to make the body, dress its model, arm it with a fuse and
 * hand the behaviour its sprays.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Zippers;

/// <summary>
/// Zipper discs: a flat puck whose sprays (a column up, a skirt along the ground) stay aligned with
/// the world however the puck has landed.
/// </summary>
internal sealed class ZipperKind : DesignKindOf<FireworkItem, ZipperDesign>
{
    public const string TypeName = "zipper";

    private static readonly Color s_nozzleColor = new(0.15f, 0.12f, 0.1f);

    public ZipperKind() : base(TypeName)
    {
    }

    protected override ZipperDesign ReadDesign(RecordObject design) => ZipperDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, ZipperDesign design)
    {
        // Heights are measured from the root at the puck's base: the body is centred at half the
        // height, so it spans 0 to height, and the nozzle sits at the top.
        float height = design.Height;
        float diameter = design.Diameter;
        var (root, _, model) = FireworkParts.Body(record, new Vector3(diameter, height, diameter), new Vector3(0f, height * 0.5f, 0f), design.Mass);
        FireworkParts.Wrap(model, "Puck", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Nozzle", PrimitiveMeshes.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.025f, 0.01f, 0.025f), s_nozzleColor);
        StaticPartMerger.Merge(model, design);

        // The fuse sits at mid-height just outside the rim: a diameter of 0.12 puts it at 0.0624,
        // past the radius of 0.06.
        var zipper = FireworkParts.Arm<ZipperBehavior>(root, record, new Vector3(0f, height * 0.5f, diameter * 0.52f), design.FuseTime);
        zipper._model = model;
        var nozzle = new Vector3(0f, height, 0f);
        // Each spray in the design becomes one effect, all starting from the nozzle's point.
        zipper._effects = [.. design.Sprays.Select(s => s.Build(root.Transform, nozzle, Quaternion.Identity))];
        return root;
    }
}
