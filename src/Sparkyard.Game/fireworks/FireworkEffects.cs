using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Fireworks;

/// <summary>Keeping a firework's show emitters dark until launch, starting them, and telling when the show is over.</summary>
internal static class FireworkEffects
{
    /// <summary>Stops each emitter and hides its object, so nothing shows before the fuse has burnt down.</summary>
    public static void StopAndHide(ParticleEmitter?[]? effects)
    {
        if (effects is null)
            return;
        foreach (var effect in effects)
            StopAndHide(effect);
    }

    public static void StopAndHide(ParticleEmitter? effect)
    {
        if (effect is null)
            return;
        effect.Stop(withChildren: true);
        effect.SceneObject.SetActive(false);
    }

    public static void Show(ParticleEmitter? effect)
    {
        if (effect is null)
            return;
        effect.SceneObject.SetActive(true);
        effect.Play(withChildren: true);
    }

    /// <summary>
    /// The shown emitters and every emitter under them, gathered once at launch so that the
    /// per-frame check below walks no object tree.
    /// </summary>
    public static ParticleEmitter[] Gather(params ParticleEmitter?[] effects)
    {
        var all = new List<ParticleEmitter>();
        foreach (var effect in effects)
        {
            if (effect is not null)
                effect.SceneObject.GetComponentsInChildren(all, includeInactive: true);
        }
        return [.. all.Distinct()];
    }

    /// <summary>
    /// True while any gathered emitter has live particles or will still emit, or a shown one
    /// still plays: the show is over only when the last particle of the last child has died.
    /// </summary>
    public static bool AnyRunning(ParticleEmitter[] gathered, ParticleEmitter?[] shown)
    {
        foreach (var emitter in gathered)
        {
            if (emitter.Exists() && emitter.IsActiveAndEnabled && emitter.IsAlive(withChildren: false))
                return true;
        }
        foreach (var effect in shown)
        {
            if (effect.Exists() && effect.IsPlaying)
                return true;
        }
        return false;
    }
}
