using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Explosions;

/// <summary>
/// The query buffers and body set of one blast, kept by the blast component and reused from one
/// blast to the next so that particle-driven blasts allocate nothing.
/// </summary>
internal sealed class BlastScratch
{
    public const int ColliderSlots = 500;
    public const int DebrisSlots = 100;

    public readonly Collider[] Colliders = new Collider[ColliderSlots];
    public readonly Collider[] Debris = new Collider[DebrisSlots];
    public readonly List<Rigidbody> Bodies = new(32);
    public readonly HashSet<SceneObject> SeenObjects = new(32, ReferenceEqualityComparer.Instance);

    /// <summary>Drops the references of the last blast so that destroyed objects are not kept alive.</summary>
    public void Clear(int colliderCount, int debrisCount)
    {
        Array.Clear(Colliders, 0, colliderCount);
        Array.Clear(Debris, 0, debrisCount);
        Bodies.Clear();
        SeenObjects.Clear();
    }
}
