using System.Collections.Concurrent;
using System.Numerics;
using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.Content.Props;

/// <summary>
/// The fires burning props show, one template per flame size, so every prop with flames of a
/// size shares the pool of those fires.
/// </summary>
internal static class FireTemplates
{
    // A large fire is this much wider than the normal fire of its prop.
    private const float LargeScale = 1.7f;

    private static readonly ConcurrentDictionary<float, ObjectTemplate> s_fires = new();

    public static ObjectTemplate Normal(float flameSize) => Of(flameSize);

    public static ObjectTemplate Large(float flameSize) => Of(flameSize * LargeScale);

    private static ObjectTemplate Of(float flameSize) =>
        s_fires.GetOrAdd(flameSize, size => new ObjectTemplate($"Fire {size:0.###}", () => Build(size)));

    private static SceneObject Build(float radius)
    {
        var root = new SceneObject("Fire");
        var fire = root.AddComponent<FireBehavior>();
        fire._effect = BurningEffect.Wood(root.Transform, radius);
        // The flame's reach: what stands in it or just above it is heated.
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = radius * 1.75f;
        reach.Center = new Vector3(0f, radius, 0f);
        var sound = root.AddComponent<AmbientSoundEmitter>();
        sound.SoundGroupName = SoundNames.FireCrackle;
        sound.Volume = Math.Clamp(radius * 2f, 0.3f, 1f);
        sound.Enabled = false;
        return root;
    }
}
