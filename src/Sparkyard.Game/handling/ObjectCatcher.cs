using Sparkyard.Game.Fireworks;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Handling;

/// <summary>
/// A kill volume under a map: the player is put back at the start; a firework leaves as fireworks do,
/// so a respawner that kept it brings a new one; anything else is removed. A part of a body counts as
/// the whole body, so nothing is left half removed.
/// </summary>
public sealed class ObjectCatcher : Component, ITriggerHandler, ICollisionHandler
{
    private readonly HashSet<BaseFireworkBehavior> _leaving = [];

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

    private void Catch(Collider other)
    {
        var caught = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (caught.IsDestroyed)
            return;
        if (caught.GetComponent<Input.Player>() is { } player)
        {
            player.RespawnAtStartPosition();
            return;
        }
        if (caught.GetComponent<BaseFireworkBehavior>() is { } firework)
        {
            // Its removal takes a moment, while it goes on falling and its other colliders enter too.
            _leaving.RemoveWhere(static f => !f.Exists());
            if (_leaving.Add(firework))
                firework.DestroyFirework();
            return;
        }
        Destroy(caught);
    }
}
