/*
 * Builds four simple physics props and registers a template for each. Every builder starts from
 * Body, which gives a named root on the interactable layer with a rigid body, then adds a collider
 * and coloured shapes through Visual. Collider and shapes take their sizes from the same
 * constants, so what is seen and what is hit stay matched. The barrel alone scales its root; the
 * others keep a root scale of one and size their parts directly.
 */
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>Plain props to build with and blow about: a barrel, a plank, a ramp and a ball, each a rigid body.</summary>
public static class CatalogueProps
{
    public const string BarrelName = "Barrel";
    public const string PlankName = "Plank";
    public const string RampName = "Ramp";
    public const string BallName = "Ball";

    public const float BarrelRadius = 0.3f;
    public const float BarrelHeight = 0.9f;
    public static readonly Vector3 PlankSize = new(2.4f, 0.05f, 0.3f);
    public static readonly Vector3 RampSize = new(1.2f, 0.5f, 2f);
    public const float BallRadius = 0.25f;

    /// <summary>
    /// Made when the first ramp is built, then shared by the collider and the visible wedge of each
    /// ramp, so the mesh must not be changed by one of them.
    /// </summary>
    private static readonly Lazy<Mesh> s_wedge = new(() => RampWedge.Build(RampSize));

    /// <summary>
    /// A list kept by hand: a prop added to Register must be added here too, or callers that go by
    /// these names will miss it.
    /// </summary>
    public static IEnumerable<string> TemplateNames => [BarrelName, PlankName, RampName, BallName];

    public static void Register(ObjectTemplateLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // The builder is passed as a method, not called, so registering makes no scene objects.
        library.Register(new ObjectTemplate(BarrelName, BuildBarrel));
        library.Register(new ObjectTemplate(PlankName, BuildPlank));
        library.Register(new ObjectTemplate(RampName, BuildRamp));
        library.Register(new ObjectTemplate(BallName, BuildBall));
    }

    private static SceneObject BuildBarrel()
    {
        var root = Body(BarrelName, 14f);
        var hull = root.AddComponent<ConvexHullCollider>();
        hull.Mesh = PrimitiveMeshes.Cylinder;
        // The unit cylinder is 1 wide and 2 tall; the hull is scaled with the root.
        root.Transform.LocalScale = new Vector3(BarrelRadius * 2f, BarrelHeight * 0.5f, BarrelRadius * 2f);
        // A child of the scaled root, so a scale of one already fills the hull: 0.6 wide and 0.9
        // tall.
        Visual(root, "Staves", PrimitiveMeshes.Cylinder, Vector3.Zero, Vector3.One, new Color(0.4f, 0.22f, 0.1f));
        // Heights are in the root's scaled units, where the barrel runs from -1 to 1: 0.7 times
        // 0.45 puts the outer hoops 0.315 from the middle. At 1.03 wide they stand just proud of
        // the staves and are not hidden in them.
        foreach (float y in new[] { -0.7f, 0f, 0.7f })
            Visual(root, "Hoop", PrimitiveMeshes.Cylinder, new Vector3(0f, y, 0f), new Vector3(1.03f, 0.04f, 1.03f), new Color(0.2f, 0.2f, 0.22f));
        return root;
    }

    private static SceneObject BuildPlank()
    {
        var root = Body(PlankName, 4f);
        root.AddComponent<BoxCollider>().Size = PlankSize;
        Visual(root, "Board", PrimitiveMeshes.Cube, Vector3.Zero, PlankSize, new Color(0.6f, 0.45f, 0.28f));
        return root;
    }

    private static SceneObject BuildRamp()
    {
        var root = Body(RampName, 40f);
        // The wedge mesh is built at RampSize, so neither the collider nor the visible shape needs
        // a scale.
        root.AddComponent<ConvexHullCollider>().Mesh = s_wedge.Value;
        Visual(root, "Wedge", s_wedge.Value, Vector3.Zero, Vector3.One, new Color(0.5f, 0.38f, 0.24f));
        return root;
    }

    private static SceneObject BuildBall()
    {
        var root = Body(BallName, 1f);
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = BallRadius;
        collider.Bounciness = 0.6f;
        // The sphere mesh is scaled by the diameter, 0.5, while the collider takes the radius,
        // 0.25.
        Visual(root, "Ball", PrimitiveMeshes.Sphere, Vector3.Zero, new Vector3(BallRadius * 2f), new Color(0.85f, 0.15f, 0.12f));
        // A thin disc through the middle, 0.505 across against the ball's 0.5, so only its edge
        // shows as a band. The mesh is 2 tall, so 0.03 makes the band 0.06 high.
        Visual(root, "Stripe", PrimitiveMeshes.Cylinder, Vector3.Zero, new Vector3(BallRadius * 2.02f, 0.03f, BallRadius * 2.02f), new Color(0.95f, 0.95f, 0.9f));
        return root;
    }

    /// <summary>
    /// Leaves the collider to the caller, since each prop has a different shape; a new prop must
    /// add its own.
    /// </summary>
    private static SceneObject Body(string name, float mass)
    {
        var root = new SceneObject(name) { Layer = LayerMask.NameToLayer(GameLayers.Interactable) };
        root.AddComponent<Rigidbody>().Mass = mass;
        return root;
    }

    private static void Visual(SceneObject root, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        ColoredShape.Create(name, mesh, position, scale, color, root.Transform);
}
