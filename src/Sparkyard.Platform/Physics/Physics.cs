using System.Numerics;

namespace Sparkyard.Platform.Physics;

/// <summary>Queries over every loaded scene's world of the current engine.</summary>
public static class Physics
{
    /// <summary>A mask with every layer's bit.</summary>
    public const int AllLayers = PhysicsLayers.AllLayers;

    /// <summary>The current engine's gravity in metres per second squared, for every world.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsSystem.Current.Gravity;
        set => PhysicsSystem.Current.Gravity = value;
    }

    /// <summary>Whether a ray hits anything within <paramref name="maxDistance"/> metres; the direction need not be unit length, and triggers count unless ignored.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>The nearest hit along a ray within <paramref name="maxDistance"/> metres, over every loaded scene; the direction need not be unit length.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        hit = default;
        bool found = false;
        // By index: a foreach over the read-only list would box its enumerator on every cast.
        var worlds = PhysicsSystem.Current.Worlds;
        for (int i = 0; i < worlds.Count; i++)
        {
            if (worlds[i].Raycast(origin, direction, out var candidate, maxDistance, layerMask, triggers) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }
        return found;
    }

    /// <summary>Every collider along the ray, one hit each, in no set order.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var buffer = new RaycastHit[64];
        int count;
        while ((count = RaycastNonAlloc(origin, direction, buffer, maxDistance, layerMask, triggers)) == buffer.Length)
            buffer = new RaycastHit[buffer.Length * 4];
        return buffer[..count];
    }

    /// <summary>Every collider along a ray, one hit each, in no set order, written into <paramref name="results"/>; returns how many (at most its length).</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = 0;
        var worlds = PhysicsSystem.Current.Worlds;
        for (int i = 0; i < worlds.Count; i++)
            count += worlds[i].RaycastNonAlloc(origin, direction, results.AsSpan(count), maxDistance, layerMask, triggers);
        return count;
    }

    /// <summary>Colliders overlapping a sphere, written into the caller's buffer; returns how many (at most its length).</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        ArgumentNullException.ThrowIfNull(results);
        int count = 0;
        // Indexed, not foreach: the list's enumerator would be boxed on every query.
        var worlds = PhysicsSystem.Current.Worlds;
        for (int i = 0; i < worlds.Count; i++)
            count += worlds[i].OverlapSphere(center, radius, results.AsSpan(count), layerMask, triggers);
        return count;
    }

    /// <summary>Colliders overlapping a sphere of <paramref name="radius"/> metres, in a new array; <see cref="OverlapSphereNonAlloc"/> fills a buffer instead.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var buffer = new Collider[64];
        int count;
        while ((count = OverlapSphereNonAlloc(center, radius, buffer, layerMask, triggers)) == buffer.Length)
            buffer = new Collider[buffer.Length * 4];
        return buffer[..count];
    }
}
