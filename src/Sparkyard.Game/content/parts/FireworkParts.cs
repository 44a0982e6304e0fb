using System.Numerics;
using Sparkyard.Game.Content.Rockets;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>
/// The pieces every firework and the propane tank are built from: the skeleton of root, body,
/// model, fuse and firework component, model parts from primitives, a thruster, and an explosion
/// with its blast.
/// </summary>
internal static class FireworkParts
{
    /// <summary>
    /// The skeleton every firework starts from: a root on the interactable layer with one box
    /// collider and a body, and an empty model under it for the builder to fill.
    /// </summary>
    public static (SceneObject Root, Rigidbody Body, SceneObject Model) Body(FireworkItem record, Vector3 size, Vector3 center, float mass)
    {
        ArgumentNullException.ThrowIfNull(record);
        var (root, body) = Root(record.ItemName, size, center, mass);
        return (root, body, Model(root.Transform));
    }

    /// <summary>Gives the skeleton its fuse and its firework component, which carries the record it was built from.</summary>
    public static T Arm<T>(SceneObject root, FireworkItem record, Vector3 fusePosition, float fuseTime) where T : BaseFireworkBehavior, new()
    {
        ArgumentNullException.ThrowIfNull(root);
        var fuse = Fuse(root.Transform, fusePosition, fuseTime);
        var firework = root.AddComponent<T>();
        firework._metadata = record;
        firework._fuse = fuse;
        return firework;
    }

    /// <summary>A root on the interactable layer with one box collider and a body.</summary>
    public static (SceneObject Root, Rigidbody Body) Root(string name, Vector3 size, Vector3 center, float mass)
    {
        var root = new SceneObject(name) { Layer = LayerMask.NameToLayer(GameLayers.Interactable) };
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = center;
        var body = root.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        return (root, body);
    }

    public static SceneObject Model(Transform parent)
    {
        var model = new SceneObject("Model");
        model.Transform.SetParent(parent, worldPositionStays: false);
        return model;
    }

    public static SceneObject Part(SceneObject model, string name, Mesh mesh, Vector3 position, Vector3 scale, Color color) =>
        ColoredShape.Create(name, mesh, position, scale, color, model.Transform).SceneObject;

    /// <summary>A model part covered in the printed paper of <paramref name="design"/>.</summary>
    public static SceneObject Wrap(SceneObject model, string name, Mesh mesh, Vector3 position, Vector3 scale, WrapperDesign design)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(design);
        var renderer = ColoredShape.Create(name, WrapperMeshes.For(mesh), position, scale, Color.White, model.Transform);
        renderer.Material.Texture = WrapperTextures.Get(design, WrapperSurface.For(mesh, scale));
        return renderer.SceneObject;
    }

    public static Fuse Fuse(Transform parent, Vector3 position, float fuseTime)
    {
        var obj = new SceneObject("Fuse");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        var ignitePoint = new SceneObject("Ignite Point");
        ignitePoint.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var point = new SceneObject("Connection Point");
        point.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var connection = point.AddComponent<FuseConnectionPoint>();
        connection._activeIndicator = ConnectionIndicator(point.Transform);
        var fuse = obj.AddComponent<Fuse>();
        fuse._fuseTime = fuseTime;
        fuse._ignitePosition = ignitePoint.Transform;
        fuse._particleSystem = RocketEffects.FuseSparks(obj.Transform);
        fuse._fuseIgnitedSound = SoundNames.FuseSizzle;
        connection._fuse = fuse;
        return fuse;
    }

    // A small glowing bead just over the fuse's end, shown while the connector tool is in hand;
    // above it, so that it never reaches below the firework's foot.
    private static SceneObject ConnectionIndicator(Transform point)
    {
        var bead = ColoredShape.Create("Active Indicator", PrimitiveMeshes.Sphere, new Vector3(0f, IndicatorSize, 0f), new Vector3(IndicatorSize), IndicatorColor, point);
        bead.Material.Unlit = true;
        bead.Material.EmissiveColor = IndicatorColor * 2f;
        bead.SceneObject.SetActive(false);
        return bead.SceneObject;
    }

    private const float IndicatorSize = 0.045f;
    private static readonly Color IndicatorColor = new(0.3f, 0.85f, 1f);

    /// <summary>An explosion object whose burst comes from <paramref name="burst"/>, built under it, heard as <paramref name="sound"/>.</summary>
    public static ExplosionBehavior Explosion(Transform parent, Vector3 position, float range, float shakeRangeMultiplier, float force, Rigidbody ownBody, Func<Transform, ParticleEmitter> burst, string sound = SoundNames.Explosion)
    {
        var obj = new SceneObject("Explosion");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        var blast = obj.AddComponent<ExplosionPhysicsForceEffect>();
        blast._range = range;
        blast._shakeRangeMultipler = shakeRangeMultiplier;
        blast._explosionForce = force;
        blast._layers = Physics.AllLayers;
        blast._ignoreRigidbodies = [ownBody];
        var explosion = obj.AddComponent<ExplosionBehavior>();
        explosion._forceExplosionAlwaysUp = true;
        explosion._explosionSound = sound;
        explosion._explosionParticleEffect = burst(obj.Transform);
        return explosion;
    }

    /// <summary>A thruster object at <paramref name="position"/>; it pushes along its own up axis, its jets are built under it.</summary>
    public static Thruster Thruster(Transform parent, Vector3 position, Quaternion rotation, float thrustPerSecond, float thrustTime, string sound, Func<Transform, ParticleEmitter[]> jets)
    {
        var obj = new SceneObject("Thruster");
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        var thruster = obj.AddComponent<Thruster>();
        thruster._thrustForcePerSecond = thrustPerSecond;
        thruster._thrustTime = thrustTime;
        thruster._thrustSound = sound;
        thruster._thrustParticleSystems = jets(obj.Transform);
        return thruster;
    }
}
