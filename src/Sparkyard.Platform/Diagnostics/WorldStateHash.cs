using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Diagnostics;

/// <summary>
/// A 64-bit FNV-1a hash of what a replay must reproduce: the frame count, every active object's
/// name, world position and rotation in scene and sibling order, rigid-body velocities, live
/// particle counts and how far the seeded random source has drawn. Floats go in by their bits,
/// so no formatting or culture enters, and nothing is taken from a hashed or unordered collection.
/// </summary>
public static class WorldStateHash
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    /// <summary>The hash of <paramref name="engine"/>'s world as it is now.</summary>
    public static ulong Compute(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ulong hash = OffsetBasis;
        Add(ref hash, engine.Clock.FrameCount);
        if (engine.Random is SeededRandomSource random)
            Add(ref hash, random.Draws);
        foreach (var scene in engine.Scenes.LoadedScenes)
        {
            Add(ref hash, scene.Name);
            foreach (var root in scene.GetRootObjects())
                AddObject(ref hash, root.Transform);
        }
        return hash;
    }

    /// <summary>The hash as 16 lower-case hexadecimal digits.</summary>
    public static string Format(ulong hash) => hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);

    private static void AddObject(ref ulong hash, Transform transform)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        Add(ref hash, obj.Name);
        Add(ref hash, transform.Position);
        var rotation = transform.Rotation;
        Add(ref hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
        Add(ref hash, rotation.W);
        foreach (var component in obj.Components)
        {
            if (component is Rigidbody body && !body.IsDestroyed)
            {
                Add(ref hash, body.Velocity);
                Add(ref hash, body.AngularVelocity);
            }
            else if (component is ParticleEmitter emitter)
            {
                Add(ref hash, emitter.ParticleCount);
            }
        }
        for (int i = 0; i < transform.ChildCount; i++)
            AddObject(ref hash, transform.GetChild(i));
    }

    private static void Add(ref ulong hash, Vector3 value)
    {
        Add(ref hash, value.X);
        Add(ref hash, value.Y);
        Add(ref hash, value.Z);
    }

    private static void Add(ref ulong hash, float value) => Add(ref hash, BitConverter.SingleToInt32Bits(value));

    private static void Add(ref ulong hash, string value)
    {
        foreach (char c in value)
            Add(ref hash, (long)c);
        Add(ref hash, (long)value.Length);
    }

    private static void Add(ref ulong hash, long value)
    {
        for (int i = 0; i < sizeof(long); i++)
        {
            hash ^= (byte)(value >> (i * 8));
            hash *= Prime;
        }
    }
}
