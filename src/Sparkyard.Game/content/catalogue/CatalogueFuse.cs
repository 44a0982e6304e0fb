/*
 * Assembles a fuse as a small tree under a given parent: the fuse object, with an ignite point, a
 * connection point and a spark emitter as its children. Build wires the parts to each other and
 * returns the Fuse for the caller to hand to its item.
 */
using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>A sizzling fuse with its ignite point and the connection point other fuses join at.</summary>
internal static class CatalogueFuse
{
    public static Fuse Build(Transform parent, Vector3 localPosition, float seconds)
    {
        var obj = new SceneObject("Fuse");
        // Without worldPositionStays the child takes its pose relative to the parent, so the local
        // position set next is an offset from the item, wherever that stands.
        obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        var ignitePoint = new SceneObject("Ignite Point");
        ignitePoint.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var point = new SceneObject("Connection Point");
        point.Transform.SetParent(obj.Transform, worldPositionStays: false);
        var connection = point.AddComponent<FuseConnectionPoint>();
        var fuse = obj.AddComponent<Fuse>();
        fuse._fuseTime = seconds;
        fuse._ignitePosition = ignitePoint.Transform;
        fuse._particleSystem = FuseSparksEffect.Build(obj.Transform);
        fuse._fuseIgnitedSound = SoundNames.FuseSizzle;
        // The link back goes in last because the Fuse must exist first; through it, whatever finds
        // the connection point can reach the fuse.
        connection._fuse = fuse;
        return fuse;
    }
}
