/*
 * Builds a crate in two forms from one CrateDesign: the whole crate, and the loose boards that
 * replace it when it breaks. Build makes a single rigid body with one box collider, dresses it
 * with a plank cube and twelve beams, and gives its Destructible a template whose builder is
 * BuildBroken. That template is kept in a static table keyed by record, while the boards are made
 * only when the template is built. Both forms are centred on their root, so the pieces line up
 * with the crate they replace.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Destruction;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// Breakable crates: boards on a frame of dark beams. Blasts and fire break one into its boards,
/// which tumble about, fade and go back to the shared pool.
/// </summary>
internal sealed class CrateKind : DesignKindOf<PropItem, CrateDesign>
{
    public const string TypeName = "crate";

    // One broken version per record, so every crate of a record shares the pool of its pieces.
    private static readonly ConditionalWeakTable<PropItem, ObjectTemplate> s_broken = new();

    public CrateKind() : base(TypeName)
    {
    }

    protected override CrateDesign ReadDesign(RecordObject design) => CrateDesign.Read(design);

    protected override SceneObject Build(PropItem record, CrateDesign design)
    {
        float size = design.Size;
        // The item name stands in when the record has no template; the broken version's name is
        // derived from this one.
        string name = record.ObjectTemplate?.Name ?? record.ItemName;
        var root = new SceneObject(name);
        root.AddComponent<BoxCollider>().Size = new Vector3(size);
        root.AddComponent<Rigidbody>().Mass = design.Mass;
        var destructible = root.AddComponent<Destructible>();
        destructible.HitPoints = design.HitPoints;
        // The callback runs only when the record has no entry yet, so the name and design of its
        // first build are the ones kept. Keys are compared by reference and held weakly, so an
        // entry does not keep its record alive.
        destructible.BrokenTemplate = s_broken.GetValue(record, _ =>
        {
            string brokenName = $"{name} (Broken)";
            return new ObjectTemplate(brokenName, () => BuildBroken(brokenName, design));
        });
        destructible.BreakSound = design.BreakSound;
        root.AddComponent<DestructibleWrapper>()._ignoreDamageUnder = design.DamageThreshold;

        var planks = new Material("Crate Planks") { Texture = design.Print.Texture };
        var beams = new Material("Crate Beams") { Color = design.Print.Beams };
        float beam = design.BeamWidth;
        // Shrunk by one board thickness so that the beams stand proud: a 0.8 m crate with 0.05 m
        // boards gets a 0.75 m cube, 0.025 m inside the frame on each side.
        Visual("Planks", root.Transform, Vector3.Zero, new Vector3(size - design.Boards.Thickness), planks);
        // Keeps each beam's outer faces flush with the crate's: for size 0.8 and beam 0.08, edge
        // is 0.36, and half a beam more reaches 0.4.
        float edge = (size - beam) * 0.5f;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int corner = 0; corner < 4; corner++)
            {
                // The two low bits of corner pick the signs of a and b, so 0 to 3 visit all four
                // edges parallel to the axis.
                float a = (corner & 1) == 0 ? -edge : edge;
                float b = (corner & 2) == 0 ? -edge : edge;
                var position = axis switch { 0 => new Vector3(0f, a, b), 1 => new Vector3(a, 0f, b), _ => new Vector3(a, b, 0f) };
                var scale = axis switch { 0 => new Vector3(size, beam, beam), 1 => new Vector3(beam, size, beam), _ => new Vector3(beam, beam, size) };
                Visual($"Beam {(axis * 4) + corner}", root.Transform, position, scale, beams);
            }
        }
        // Whole, the crate is one mesh; breaking it swaps in the broken template's loose planks.
        StaticPartMerger.Merge(root, design);
        FlammableParts.Add(root, design.Flammable, new Vector3(size));
        return root;
    }

    private static SceneObject BuildBroken(string name, CrateDesign design)
    {
        var root = new SceneObject(name);
        var dark = new Material("Crate Planks") { Color = design.Print.Wood };
        var pale = new Material("Crate Planks Pale") { Color = design.Print.PaleWood };
        var boards = design.Boards;
        // Puts the boards' outer faces on the crate's surface: (0.8 - 0.05) / 2 = 0.375, plus half
        // a thickness is 0.4.
        float face = (design.Size - boards.Thickness) * 0.5f;
        // The boards together weigh what the crate did: 8 kg over 12 boards is about 0.67 kg each.
        float mass = design.Mass / boards.Count;
        int index = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                for (int board = 0; board < boards.PerFace; board++)
                {
                    float offset = boards.Offset(board);
                    // X and Z faces are split across their height; the lid and the floor front to back.
                    var (position, scale) = axis switch
                    {
                        0 => (new Vector3(side * face, offset, 0f), new Vector3(boards.Thickness, boards.Width, boards.Length)),
                        1 => (new Vector3(0f, side * face, offset), new Vector3(boards.Length, boards.Thickness, boards.Width)),
                        _ => (new Vector3(0f, offset, side * face), new Vector3(boards.Length, boards.Width, boards.Thickness)),
                    };
                    // The index runs on across faces, so with two boards a face the pale ones are
                    // 0, 3, 6 and 9.
                    var piece = Visual($"Plank {index}", root.Transform, position, scale, index % 3 == 0 ? pale : dark);
                    piece.AddComponent<BoxCollider>();
                    piece.AddComponent<Rigidbody>().Mass = mass;
                    index++;
                }
            }
        }
        return root;
    }

    /// <summary>
    /// Adds looks only, with no collider or body: the whole crate relies on its root's box, and
    /// BuildBroken gives each piece its own.
    /// </summary>
    private static SceneObject Visual(string name, Transform parent, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube;
        renderer.Material = material;
        return obj;
    }
}
