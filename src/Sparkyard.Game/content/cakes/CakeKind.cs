/*
 * Builds the scene object for a cake record. The block's parts go under the model and are merged,
 * then the root is armed with a CakeBehavior that receives one shot emitter per volley. The mesh
 * of tube mouths is made on first need and kept per design, so later builds from the same design
 * reuse it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sparkyard.Game.Content.Parts;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Cakes;

/// <summary>Cakes: wrapped blocks of tubes whose mouths fire comets that break into stars high up, each volley from its own mouth.</summary>
internal sealed class CakeKind : DesignKindOf<FireworkItem, CakeDesign>
{
    public const string TypeName = "cake";

    private static readonly Color s_mouthColor = new(0.08f, 0.06f, 0.05f);

    // One mesh of all a design's tube mouths, shared by every cake of it: one draw call, not one per tube.
    private static readonly ConditionalWeakTable<CakeDesign, Mesh> s_tubeMouths = [];

    public CakeKind() : base(TypeName)
    {
    }

    private static Mesh TubeMouths(CakeDesign design, string itemName)
    {
        var size = design.Size;
        float pitchX = size.X / design.Columns;
        float pitchZ = size.Z / design.Rows;
        // The tighter pitch sets the width, so mouths never overlap: pitches of 0.1 and 0.08 give
        // 0.056.
        float mouthSize = MathF.Min(pitchX, pitchZ) * 0.7f;
        var mouths = new List<(Mesh, Matrix4x4)>(design.Columns * design.Rows);
        for (int x = 0; x < design.Columns; x++)
        {
            for (int z = 0; z < design.Rows; z++)
            {
                // Centres the grid on the block: four columns sit at -1.5, -0.5, 0.5 and 1.5
                // pitches.
                var at = new Vector3((x - ((design.Columns - 1) * 0.5f)) * pitchX, size.Y, (z - ((design.Rows - 1) * 0.5f)) * pitchZ);
                mouths.Add((PrimitiveMeshes.Cylinder, Matrix4x4.CreateScale(mouthSize, 0.004f, mouthSize) * Matrix4x4.CreateTranslation(at)));
            }
        }
        return MeshCombiner.Combine($"{itemName} Tube Mouths", mouths);
    }

    protected override CakeDesign ReadDesign(RecordObject design) => CakeDesign.Read(design);

    protected override SceneObject Build(FireworkItem record, CakeDesign design)
    {
        var size = design.Size;
        var (root, _, model) = FireworkParts.Body(record, size, new Vector3(0f, size.Y * 0.5f, 0f), design.Mass);
        FireworkParts.Wrap(model, "Wrap", PrimitiveMeshes.Cube, new Vector3(0f, size.Y * 0.5f, 0f), size, design.Wrapper);
        // Keyed by the design instance, not by equal values; an entry does not keep its design
        // alive.
        var mouths = s_tubeMouths.GetValue(design, d => TubeMouths(d, record.ItemName));
        FireworkParts.Part(model, "Tube Mouths", mouths, Vector3.Zero, Vector3.One, s_mouthColor);
        StaticPartMerger.Merge(model, design);

        var cake = FireworkParts.Arm<CakeBehavior>(root, record, new Vector3(0f, 0.03f, size.Z * 0.52f), design.FuseTime);
        var top = new Vector3(0f, size.Y, 0f);
        // Volley mouths are measured from the centre of the top face. The copy made by "with"
        // leaves the shared design unshifted for the next build.
        cake._effects = [.. design.Volleys.Select(v => ShowEmitters.Shots(root.Transform, v with { Mouth = top + v.Mouth }))];
        return root;
    }
}
