/*
 * Builds a cracker string's scene object from a record's design. ReadDesign reads the count,
 * pitch, paper, mass and fuse time; Build then lays out the cord, the cracker models and their
 * explosions from the count and pitch, centred on the root. Last, it arms the root with a
 * FirecrackerStringBehavior and hands over the parts that behaviour works on.
 */
using System.Numerics;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Firecrackers;

/// <summary>
/// A plaited cord along +x with small crackers sticking out on alternate sides; the fuse sits at
/// the first end, and a spark runs down the cord setting each cracker off in turn.
/// </summary>
internal sealed class CrackerStringKind : DesignKindOf<FireworkItem, CrackerStringDesign>
{
    public const string TypeName = "string";

    private const float CrackerLength = 0.045f;
    private const float CrackerDiameter = 0.012f;

    private static readonly Color s_cordColor = new(0.75f, 0.7f, 0.55f);

    public CrackerStringKind() : base(TypeName)
    {
    }

    protected override CrackerStringDesign ReadDesign(RecordObject design) => CrackerStringDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, CrackerStringDesign design)
    {
        int count = design.Crackers;
        // N crackers have N - 1 gaps between them: 20 at a pitch of 0.035 span 0.665 m, so the
        // first sits at x = -0.3325 and the last at +0.3325. A single cracker gives length 0 and
        // sits at the centre; the margins added below keep its body and cord from having no
        // length.
        float cordLength = (count - 1) * design.Pitch;
        float start = -cordLength * 0.5f;
        var (root, body, model) = FireworkParts.Body(record, new Vector3(cordLength + 0.04f, 0.016f, CrackerLength * 1.6f), new Vector3(0f, 0.008f, 0f), design.Mass);
        // The cylinder is scaled by half its length, so the added 0.02 leaves 2 cm of cord past
        // the outermost cracker at each end, matching the 0.04 added to the body.
        FireworkParts.Part(model, "Cord", PrimitiveMeshes.Cylinder, new Vector3(0f, 0.006f, 0f), new Vector3(0.006f, (cordLength * 0.5f) + 0.02f, 0.006f), s_cordColor)
            .Transform.LocalRotation = BangerKind.Lying;

        // Both arrays share one index: entry i is the blast and the visible model of the same
        // cracker, in order from the fuse end.
        var crackers = new ExplosionBehavior[count];
        var crackerModels = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(start + (i * design.Pitch), 0.006f, side * CrackerLength * 0.4f);
            // Each cracker leans back from the cord like the plait of a real string.
            var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.35f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
            // The right-hand rotation of lean applies first: it tips the upright cylinder along z,
            // then the turn about y slants it by 0.35 radians, mirrored from side to side.
            var piece = FireworkParts.Wrap(model, $"Cracker {i + 1}", PrimitiveMeshes.Cylinder, at, new Vector3(CrackerDiameter, CrackerLength * 0.5f, CrackerDiameter), design.Wrapper);
            piece.Transform.LocalRotation = lean;
            crackerModels[i] = piece;
            crackers[i] = FireworkParts.Explosion(root.Transform, at, 0.8f, 5f, 8f, body, parent => ShowEmitters.Bang(parent, 30, 8f, smokeCount: 5, smokeSize: 0.25f), SoundNames.CrackerPop);
        }

        // The fuse sits 1 cm beyond the cord's end, next to cracker 0, so the array order runs
        // away from it.
        var cracker = FireworkParts.Arm<FirecrackerStringBehavior>(root, record, new Vector3(start - 0.03f, 0.008f, 0f), design.FuseTime);
        cracker._runningSpark = RocketEffects.FuseSparks(root.Transform);
        cracker._model = model;
        cracker._crackers = crackers;
        cracker._crackerModels = crackerModels;
        return root;
    }
}
