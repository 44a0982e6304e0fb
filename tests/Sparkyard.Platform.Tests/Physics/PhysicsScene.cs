/*
 * Wraps a TestEngine and its physics system so that tests can build a scene in a few calls. The
 * helpers create an object, place it, then add a collider and, for moving bodies, a Rigidbody;
 * Steps then advances the engine. Disposing it disposes the engine.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.Physics;

/// <summary>A headless engine with helpers to put bodies and static geometry into its scene.</summary>
internal sealed class PhysicsScene : IDisposable
{
    /// <summary>
    /// Frame length in seconds. The tests count one such frame as one physics step, so 50 steps are
    /// one second.
    /// </summary>
    public const float Step = 0.02f;

    /// <summary>
    /// The initializer of Engine runs before this body, so the engine already exists here.
    /// </summary>
    public PhysicsScene() => Physics = PhysicsSystem.Of(Engine.Engine);

    public TestEngine Engine { get; } = new();

    public PhysicsSystem Physics { get; }

    /// <summary>
    /// Looked up on each access, so it follows the active scene.
    /// </summary>
    public PhysicsWorld World => Physics.WorldOf(Engine.Scenes.ActiveScene)!;

    public void Dispose() => Engine.Dispose();

    public void Steps(int count) => Engine.Step(count, Step);

    public SceneObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var obj = Engine.Create(name, parent);
        obj.Transform.Position = position;
        return obj;
    }

    public BoxCollider StaticBox(string name, Vector3 position, Vector3 size)
    {
        var box = Object(name, position).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A 40 m square floor whose top is at y = 0.</summary>
    public BoxCollider Ground() => StaticBox("ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public Rigidbody Box(string name, Vector3 position, float mass = 1f, float size = 1f)
    {
        var obj = Object(name, position);
        obj.AddComponent<BoxCollider>().Size = new Vector3(size);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    public Rigidbody Ball(string name, Vector3 position, float radius, float mass = 1f)
    {
        var obj = Object(name, position);
        obj.AddComponent<SphereCollider>().Radius = radius;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }
}
