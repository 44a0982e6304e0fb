using System.Numerics;
using Sparkyard.Game.Fireworks;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// A wide trigger under the map: a player who falls into it is put back at the start, standing still;
/// a firework that falls that far leaves as fireworks do, so a respawner that kept it brings a new
/// one; anything else is removed.
/// </summary>
public sealed class KillVolume : Component, ITriggerHandler
{
    internal Vector3 _returnPosition;
    internal Quaternion _returnRotation = Quaternion.Identity;
    private readonly HashSet<BaseFireworkBehavior> _leaving = [];

    /// <summary>How many times a player has been brought back.</summary>
    public int Returns { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        var owner = other.AttachedRigidbody?.SceneObject ?? other.SceneObject;
        if (owner.GetComponent<FirstPersonController>() is { } player)
        {
            player.Transform.SetPositionAndRotation(_returnPosition, _returnRotation);
            player.ResetMovement();
            Returns++;
            return;
        }
        if (owner.GetComponent<BaseFireworkBehavior>() is { } firework)
        {
            // Its removal takes a moment, while it goes on falling and its other colliders enter too.
            _leaving.RemoveWhere(static f => !f.Exists());
            if (_leaving.Add(firework))
                firework.DestroyFirework();
            return;
        }
        Destroy(owner);
    }

    /// <summary>A volume <paramref name="depth"/> metres deep whose top lies at <paramref name="top"/>, covering a square <paramref name="halfExtent"/> metres from the centre each way.</summary>
    public static KillVolume Create(float top, float halfExtent, Vector3 returnPosition, Quaternion returnRotation, float depth = 20f)
    {
        var obj = new SceneObject("Kill Volume") { Layer = LayerMask.NameToLayer(GameLayers.Sensor) };
        obj.Transform.Position = new Vector3(0f, top - (depth * 0.5f), 0f);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(halfExtent * 2f, depth, halfExtent * 2f);
        trigger.IsTrigger = true;
        var volume = obj.AddComponent<KillVolume>();
        volume._returnPosition = returnPosition;
        volume._returnRotation = returnRotation;
        return volume;
    }
}
