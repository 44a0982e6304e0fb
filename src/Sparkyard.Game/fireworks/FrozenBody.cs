using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Fireworks;

/// <summary>Freezes a firework where it is for its burst: no gravity, no pushes, no collisions.</summary>
internal static class FrozenBody
{
    public static void Freeze(Rigidbody? body, Collider[] colliders)
    {
        if (body is not null)
        {
            body.CollisionDetectionMode = CollisionDetectionMode.ContinuousSpeculative;
            body.IsKinematic = true;
            body.UseGravity = false;
        }
        foreach (var collider in colliders)
            collider.Enabled = false;
    }
}
