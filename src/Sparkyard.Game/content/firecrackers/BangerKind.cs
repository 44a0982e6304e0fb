using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>Bangers lying on their side: a short fuse, then a sharp flash, a bang and a puff of smoke.</summary>
internal sealed class BangerKind : DesignKindOf<FireworkItem, BangerDesign>
{
    public const string TypeName = "banger";

    public BangerKind() : base(TypeName)
    {
    }

    // Top of the tube towards +x, so the printed label reads left to right from the front.
    public static Quaternion Lying => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.5f);

    protected override BangerDesign ReadDesign(RecordObject design) => BangerDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, BangerDesign design)
    {
        float length = design.Length;
        float diameter = design.Diameter;
        var (root, body, model) = FireworkParts.Body(record, new Vector3(length, diameter, diameter), new Vector3(0f, diameter * 0.5f, 0f), design.Mass);
        FireworkParts.Wrap(model, "Tube", PrimitiveMeshes.Cylinder, new Vector3(0f, diameter * 0.5f, 0f), new Vector3(diameter, length * 0.5f, diameter), design.Wrapper)
            .Transform.LocalRotation = Lying;

        var cracker = FireworkParts.Arm<FirecrackerBehavior>(root, record, new Vector3(length * 0.5f, diameter * 0.5f, 0f), design.FuseTime);
        cracker._model = model;
        cracker._explosion = FireworkParts.Explosion(root.Transform, new Vector3(0f, diameter * 0.5f, 0f), design.BlastRange, 6f, design.BlastForce, body,
            parent => ShowEmitters.Bang(parent, design.Sparks, design.SparkSpeed, design.SmokeCount, design.SmokeSize), design.Sound);
        return root;
    }
}
