using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Physics;

/// <summary>
/// The engine's physics: one <see cref="PhysicsWorld"/> per loaded scene, stepped after the
/// FixedUpdates of each fixed step, with interpolated poses written once the steps of a frame are done.
/// A world whose scene has been unloaded is dropped at the next step.
/// </summary>
public sealed class PhysicsSystem
{
    /// <summary>Earth's gravity, 9.81 m/s² down (−Y).</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly Engine _engine;
    private readonly Dictionary<Scene, PhysicsWorld> _byScene = [];
    private readonly List<PhysicsWorld> _worlds = [];
    private Vector3 _gravity = DefaultGravity;

    private PhysicsSystem(Engine engine)
    {
        _engine = engine;
        engine.Loop.AddHook(FramePhase.PhysicsStep, Step);
        engine.Loop.AddHook(FramePhase.AfterFixedSteps, Interpolate);
    }

    /// <summary>The engine's physics, made and hooked into its frame loop on first use.</summary>
    public static PhysicsSystem Of(Engine engine) => engine.GetOrAddService(static e => new PhysicsSystem(e));

    /// <summary>The physics of the current engine.</summary>
    public static PhysicsSystem Current => Of(Engine.Current);

    /// <summary>The layer names and collision matrix, shared by every world of the engine.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Worlds of the loaded scenes, in the order they were made.</summary>
    public IReadOnlyList<PhysicsWorld> Worlds => _worlds;

    /// <summary>Gravity in metres per second squared for every world, those made later included.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            foreach (var world in _worlds)
                world.Gravity = value;
        }
    }

    /// <summary>The world of a loaded scene, made on first use; null for a scene that is not loaded.</summary>
    public PhysicsWorld? WorldOf(Scene? scene)
    {
        if (scene is null || !scene.IsLoaded)
            return null;
        if (_byScene.TryGetValue(scene, out var world))
            return world;
        world = new PhysicsWorld(this, scene) { Gravity = _gravity };
        _byScene[scene] = world;
        _worlds.Add(world);
        return world;
    }

    private void Step()
    {
        float dt = _engine.Clock.FixedDeltaTime;
        for (int i = _worlds.Count - 1; i >= 0; i--)
        {
            if (!_worlds[i].Scene.IsLoaded)
                Drop(i);
        }
        for (int i = 0; i < _worlds.Count; i++)
            _worlds[i].Step(dt);
    }

    private void Interpolate()
    {
        float alpha = _engine.Clock.FixedStepAlpha;
        for (int i = 0; i < _worlds.Count; i++)
            _worlds[i].Interpolate(alpha);
    }

    private void Drop(int index)
    {
        var world = _worlds[index];
        _worlds.RemoveAt(index);
        _byScene.Remove(world.Scene);
        world.Dispose();
    }
}
