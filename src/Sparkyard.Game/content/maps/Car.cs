/*
 * Builds a parked vehicle as one rigid body with two box colliders, four wheel colliders and
 * separate visible meshes. Add places the root, then the colliders, the shell and the wheels, and
 * last hands the wheel and centre-of-mass references to CarBehavior. Everything below the root is
 * made through Child and placed in the root's own coordinates, with the nose along -Z and left
 * along -X. Collider boxes and drawn boxes are separate sets of numbers, so a change of shape has
 * to be made in both.
 */
using System.Numerics;
using Sparkyard.Game.World;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>A parked hatchback or pickup on four wheel colliders: it rolls when pushed and bounces on its springs when blasted.</summary>
internal static class Car
{
    public const float Mass = 1100f;
    /// <summary>
    /// Shared by the wheel colliders and the drawn tyres, so the two stay the same size.
    /// </summary>
    public const float WheelRadius = 0.32f;
    /// <summary>
    /// Applied to each rear wheel, not split between them.
    /// </summary>
    public const float HandbrakeTorque = 300f;
    /// <summary>
    /// In the root's coordinates; lower than the middle of the body box at 0.68 m, which makes the
    /// car harder to tip over.
    /// </summary>
    public static readonly Vector3 CenterOfMass = new(0f, 0.45f, 0.1f);
    /// <summary>
    /// Add hands the wheels to CarBehavior by index, so the order must stay front left, front
    /// right, rear left, rear right. The signs matter too: positive Z gets the handbrake and
    /// negative X turns the hub to the left.
    /// </summary>
    private static readonly (string Name, Vector3 Position)[] s_wheels =
    [
        ("Front Left", new(-0.76f, 0.5f, -1.3f)),
        ("Front Right", new(0.76f, 0.5f, -1.3f)),
        ("Rear Left", new(-0.76f, 0.5f, 1.3f)),
        ("Rear Right", new(0.76f, 0.5f, 1.3f)),
    ];

    /// <summary>A car with its nose along −Z of <paramref name="frame"/>, painted <paramref name="paint"/>; a pickup has its cab forward and an open bed behind.</summary>
    public static CarBehavior Add(MapBuild map, Frame frame, Color paint, bool pickup = false)
    {
        var root = new SceneObject(pickup ? "Parked Pickup" : "Parked Car");
        // Starts 5 cm above the ground height given by the frame. The root is placed before its
        // children are added, and they follow it.
        root.Transform.SetPositionAndRotation(frame.Origin + new Vector3(0f, 0.05f, 0f), frame.Rotation);
        var lower = root.AddComponent<BoxCollider>();
        // Spans 0.37 to 0.99 m in height, which leaves the space beneath it to the wheels.
        lower.Size = new Vector3(1.7f, 0.62f, 4.1f);
        lower.Center = new Vector3(0f, 0.68f, 0f);
        var cabin = root.AddComponent<BoxCollider>();
        // The cabin box starts at about the top of the lower one, so the two leave no gap. The
        // pickup's is shorter and further forward, and its bed is the open top of the lower box
        // behind it.
        cabin.Size = pickup ? new Vector3(1.6f, 0.6f, 1.3f) : new Vector3(1.5f, 0.55f, 2.1f);
        cabin.Center = pickup ? new Vector3(0f, 1.29f, -0.45f) : new Vector3(0f, 1.26f, 0.35f);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = Mass;

        // An empty child marks the point, because CarBehavior takes the centre of mass as a
        // transform.
        var marker = Child("Centre Of Mass", root.Transform);
        marker.Transform.LocalPosition = CenterOfMass;
        Shell(root, paint, map.Surfaces, pickup);

        // Its wheel and centre fields are filled at the end of this method, so nothing that runs
        // while the component is being added can rely on them.
        var car = root.AddComponent<CarBehavior>();
        var colliders = new WheelCollider[4];
        var visible = new Transform[4];
        for (int i = 0; i < 4; i++)
        {
            var (name, position) = s_wheels[i];
            var anchor = Child($"Wheel Collider {name}", root.Transform);
            anchor.Transform.LocalPosition = position;
            var wheel = anchor.AddComponent<WheelCollider>();
            wheel.Radius = WheelRadius;
            wheel.SuspensionDistance = 0.22f;
            // If this is newtons per metre, a quarter of the car's weight, about 2,700 N, presses
            // a spring in by some 8 cm of its 22 cm travel, leaving room to bounce both ways.
            wheel.Spring = 32000f;
            wheel.Damper = 3200f;
            // The handbrake holds the rear wheels lightly: enough that the car does not creep, not so much that a shove only skids it.
            if (position.Z > 0f)
                wheel.BrakeTorque = HandbrakeTorque;
            // The same index ties a collider to its visible wheel; the assignments after the loop
            // depend on it.
            colliders[i] = wheel;
            visible[i] = Wheel($"Wheel {name}", root.Transform, map.Surfaces, position.X < 0f).Transform;
        }
        car._centerOfMass = marker.Transform;
        (car._wheelColliderFrontLeft, car._wheelColliderFrontRight, car._wheelColliderRearLeft, car._wheelColliderRearRight) = (colliders[0], colliders[1], colliders[2], colliders[3]);
        (car._wheelTransformFrontLeft, car._wheelTransformFrontRight, car._wheelTransformRearLeft, car._wheelTransformRearRight) = (visible[0], visible[1], visible[2], visible[3]);
        return car;
    }

    // Body, windows and trim as three merged meshes on the car.
    private static void Shell(SceneObject root, Color paint, MapSurfaces surfaces, bool pickup)
    {
        // Each unit cube is scaled before it is moved, so the centres are in metres from the root
        // and are not stretched by the size.
        Mesh Boxes(string name, params (Vector3 Center, Vector3 Size)[] boxes) =>
            MeshCombiner.Combine(name, [.. boxes.Select(b => (PrimitiveMeshes.Cube, Matrix4x4.CreateScale(b.Size) * Matrix4x4.CreateTranslation(b.Center)))]);

        // The pickup is a lower body, a cab, two bed sides and a tailgate; the hatchback is a
        // lower body, a cabin and a thin bonnet panel.
        var bodyMesh = pickup
            ? Boxes("Pickup Body",
                (new(0f, 0.68f, 0f), new(1.72f, 0.62f, 4.1f)),
                (new(0f, 1.3f, -0.45f), new(1.6f, 0.62f, 1.3f)),
                (new(-0.83f, 1.15f, 1.2f), new(0.06f, 0.35f, 1.7f)),
                (new(0.83f, 1.15f, 1.2f), new(0.06f, 0.35f, 1.7f)),
                (new(0f, 1.15f, 2.02f), new(1.72f, 0.35f, 0.06f)))
            : Boxes("Car Body",
                (new(0f, 0.68f, 0f), new(1.72f, 0.62f, 4.1f)),
                (new(0f, 1.27f, 0.35f), new(1.5f, 0.56f, 2.1f)),
                (new(0f, 1.0f, -1.5f), new(1.66f, 0.08f, 1.1f)));
        // Two crossed boxes make all the windows: one is 2 cm wider than the cabin and shows at
        // the sides, the other 2 cm longer and shows at front and back. Each is shorter in the
        // other direction, which leaves painted pillars at the corners.
        var glassMesh = pickup
            ? Boxes("Pickup Glass",
                (new(0f, 1.33f, -0.45f), new(1.62f, 0.4f, 1.1f)),
                (new(0f, 1.33f, -0.45f), new(1.45f, 0.4f, 1.32f)))
            : Boxes("Car Glass",
                (new(0f, 1.27f, 0.35f), new(1.52f, 0.42f, 1.9f)),
                (new(0f, 1.27f, 0.35f), new(1.4f, 0.42f, 2.12f)));
        // The bumpers stand 6 cm out from the body, whose ends are at ±2.05 m.
        var trimMesh = Boxes("Car Trim",
            (new(0f, 0.45f, -2.07f), new(1.74f, 0.2f, 0.08f)),
            (new(0f, 0.45f, 2.07f), new(1.74f, 0.2f, 0.08f)));
        // Head and tail lights have meshes of their own because each renderer carries one
        // material. They stand 3 cm out from the body.
        var lightsMesh = Boxes("Car Lights",
            (new(-0.6f, 0.8f, -2.06f), new(0.3f, 0.12f, 0.04f)),
            (new(0.6f, 0.8f, -2.06f), new(0.3f, 0.12f, 0.04f)));
        var tailMesh = Boxes("Car Tail Lights",
            (new(-0.65f, 0.85f, 2.06f), new(0.25f, 0.12f, 0.04f)),
            (new(0.65f, 0.85f, 2.06f), new(0.25f, 0.12f, 0.04f)));
        // The paint is a new material for each car, so colours do not mix. Glass, metal and frame
        // materials belong to the map's surfaces, and changing them here would change them
        // elsewhere.
        Renderer(root, "Body", bodyMesh, new Material("Car Paint") { Color = paint });
        Renderer(root, "Glass", glassMesh, surfaces.Glass.Material);
        Renderer(root, "Bumpers", trimMesh, surfaces.DarkMetal.Material);
        Renderer(root, "Head Lights", lightsMesh, surfaces.Frame.Material);
        Renderer(root, "Tail Lights", tailMesh, new Material("Tail Light") { Color = new Color(0.5f, 0.02f, 0.02f), EmissiveColor = new Color(0.15f, 0f, 0f) });
    }

    /// <summary>
    /// Puts a mesh on its own child of the car, which moves with the body and adds no collider.
    /// </summary>
    private static void Renderer(SceneObject root, string name, Mesh mesh, Material material)
    {
        var child = Child(name, root.Transform);
        var renderer = child.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    // The visible wheel: the pose comes from its collider, the tyre turned to roll about X.
    private static SceneObject Wheel(string name, Transform parent, MapSurfaces surfaces, bool left)
    {
        var wheel = Child(name, parent);
        // The tyre's turn and scale sit on a child, so posing the outer wheel object does not
        // overwrite them.
        var tyre = Child("Tyre", wheel.Transform);
        tyre.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // Scale acts along the cylinder's own axes before the turn: X and Z give the 0.64 m
        // diameter and Y the width.
        tyre.Transform.LocalScale = new Vector3(WheelRadius * 2f, 0.11f, WheelRadius * 2f);
        var renderer = tyre.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cylinder;
        renderer.Material = surfaces.Rubber.Material;
        var hub = Child("Hub", wheel.Transform);
        // The hub is pushed to the outer side of the wheel, which is -X on the left of the car and
        // +X on the right.
        hub.Transform.LocalPosition = new Vector3(left ? -0.115f : 0.115f, 0f, 0f);
        hub.Transform.LocalRotation = tyre.Transform.LocalRotation;
        hub.Transform.LocalScale = new Vector3(0.36f, 0.01f, 0.36f);
        var hubRenderer = hub.AddComponent<MeshRenderer>();
        hubRenderer.Mesh = PrimitiveMeshes.Cylinder;
        hubRenderer.Material = surfaces.Frame.Material;
        return wheel;
    }

    private static SceneObject Child(string name, Transform parent)
    {
        var child = new SceneObject(name);
        // Keeps the local pose, so a new child starts at its parent's origin and turned with it,
        // even though the root has already been moved.
        child.Transform.SetParent(parent, worldPositionStays: false);
        return child;
    }
}
