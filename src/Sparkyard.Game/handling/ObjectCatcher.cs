using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Handling;

/// <summary>
/// A kill volume under a map: whatever falls into it is removed, except the player, who is put
/// back at the start. A part of a body counts as the whole body, so nothing is left half removed.
/// </summary>
public sealed class ObjectCatcher : Component, ITriggerHandler, ICollisionHandler
{
    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        Catch(other);
    }

    public void OnCollisionEnter(Collision collision)
    {
        ArgumentNullException.ThrowIfNull(collision);
        Catch(collision.Collider);
    }

    private static void Catch(Collider other)
    {
        var caught = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (caught.IsDestroyed)
            return;
        if (caught.GetComponent<Input.Player>() is { } player)
        {
            player.RespawnAtStartPosition();
            return;
        }
        Destroy(caught);
    }
}
