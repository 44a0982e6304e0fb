/*
 * Turns a prop's record into a scene object: a root on the interactable layer carrying a rigid
 * body, one collider and coloured child shapes. ReadDesign parses the design, and Build picks the
 * collider and shapes from its shape, then merges the visuals and adds the flammable parts. Builds
 * share only the cache of wedge meshes.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fireworks.Records;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Props;

/// <summary>Plain props to build with and blow about, each one rigid body of its record's shape, size and colours.</summary>
internal sealed class PlainPropKind : DesignKindOf<PropItem, PropDesign>
{
    public const string TypeName = "prop";

    /// <summary>
    /// Keyed by exact size, so ramps of equal size share one mesh, as do a ramp's collider and
    /// visual; changing a cached mesh would alter them all.
    /// </summary>
    private static readonly ConcurrentDictionary<Vector3, Mesh> s_wedges = new();

    public PlainPropKind() : base(TypeName)
    {
    }

    protected override PropDesign ReadDesign(RecordObject design) => PropDesign.Read(design);

    protected override SceneObject Build(PropItem record, PropDesign design)
    {
        var root = new SceneObject(record.ItemName) { Layer = LayerMask.NameToLayer(GameLayers.Interactable) };
        root.AddComponent<Rigidbody>().Mass = design.Mass;
        var size = design.Size;
        switch (design.Shape)
        {
            // Only this shape scales the root, so its children are laid out in the unit cylinder's
            // space. With size.Y 1.2 the root's Y scale is 0.6, which puts the outer hoops 0.42
            // from the middle.
            case PropShape.Barrel:
                var hull = root.AddComponent<ConvexHullCollider>();
                hull.Mesh = PrimitiveMeshes.Cylinder;
                // The unit cylinder is 1 wide and 2 tall; the hull is scaled with the root.
                root.Transform.LocalScale = new Vector3(size.X, size.Y * 0.5f, size.Z);
                Visual(root, "Staves", PrimitiveMeshes.Cylinder, Vector3.Zero, Vector3.One, design.Color);
                foreach (float y in new[] { -0.7f, 0f, 0.7f })
                    Visual(root, "Hoop", PrimitiveMeshes.Cylinder, new Vector3(0f, y, 0f), new Vector3(1.03f, 0.04f, 1.03f), design.Trim);
                break;
            case PropShape.Ramp:
                // The wedge is built at full size, so root and visual keep a scale of one.
                var wedge = s_wedges.GetOrAdd(size, RampWedge.Build);
                root.AddComponent<ConvexHullCollider>().Mesh = wedge;
                Visual(root, "Wedge", wedge, Vector3.Zero, Vector3.One, design.Color);
                break;
            case PropShape.Ball:
                var sphere = root.AddComponent<SphereCollider>();
                // A ball takes its diameter from size.X alone; Y and Z don't shape it.
                sphere.Radius = size.X * 0.5f;
                sphere.Bounciness = design.Bounciness;
                Visual(root, "Ball", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(size.X), design.Color);
                // One per cent wider than the ball, so the band's rim shows through the surface.
                Visual(root, "Stripe", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(size.X * 1.01f, 0.03f, size.X * 1.01f), design.Trim);
                break;
            // Takes Plank and any value without a case of its own.
            default:
                var box = root.AddComponent<BoxCollider>();
                box.Size = size;
                box.Bounciness = design.Bounciness;
                Visual(root, "Board", PrimitiveMeshes.Cube, Vector3.Zero, size, design.Color);
                break;
        }
        // The visuals are the root's own children, so they merge there; the flammable parts come after and stay apart.
        StaticPartMerger.Merge(root, design);
        FlammableParts.Add(root, design.Flammable, size);
        return root;
    }

    private static void Visual(SceneObject root, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        ColoredShape.Create(name, mesh, position, scale, color, root.Transform);
}
