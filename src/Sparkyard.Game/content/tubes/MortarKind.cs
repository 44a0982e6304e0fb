/*
 * Turns a mortar record into a scene object that throws one shell. ReadDesign reads the record's
 * values into a TubeDesign, and Build shapes the tube from it with the origin at the base, then
 * arms it with a fuse and a PreloadedTubeBehavior. That behavior receives the recoil and the shell
 * effect, which starts at the tube's mouth.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Tubes;

/// <summary>
/// Preloaded mortars: each throws one shell about 30 m up that breaks like an aerial shell, with a
/// flash, a bang and its record's burst; the tube kicks back.
/// </summary>
internal sealed class MortarKind : DesignKindOf<FireworkItem, TubeDesign>
{
    public const string TypeName = "mortar";
    public const float RecoilForce = 8f;

    private static readonly Color s_footColor = new(0.45f, 0.32f, 0.18f);

    public MortarKind() : base(TypeName)
    {
    }

    protected override TubeDesign ReadDesign(RecordObject design) => TubeDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, TubeDesign design)
    {
        float height = design.Height;
        float diameter = design.Diameter;
        var (root, _, model) = FireworkParts.Body(record, new Vector3(diameter, height, diameter), new Vector3(0f, height * 0.5f, 0f), design.Mass);
        // The cylinder mesh is two units tall, so half the height as scale gives the full height:
        // 0.4 becomes 0.2, spanning 0 to 0.4.
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), design.Wrapper);
        FireworkParts.Part(model, "Foot", PrimitiveMeshes.Cube, new Vector3(0f, 0.015f, 0f), new Vector3(diameter * 1.7f, 0.03f, diameter * 1.7f), s_footColor);
        StaticPartMerger.Merge(model, design);

        // The fuse sits just outside the wall, at 0.55 of the diameter against a radius of 0.5,
        // and at 0.04 clears the foot's top at 0.03.
        var tube = FireworkParts.Arm<PreloadedTubeBehavior>(root, record, new Vector3(0f, 0.04f, diameter * 0.55f), design.FuseTime);
        tube._recoilForce = RecoilForce;
        tube._effect = ShowEmitters.Shell(root.Transform, new Vector3(0f, height, 0f), new FloatRange(29f, 30f), design.ClimbSeconds, design.Shell);
        return root;
    }
}
