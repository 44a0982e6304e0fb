using Sparkyard.Platform.Particles;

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

    /// <summary>True while the emitter, or any of its child emitters, has live particles or still plays.</summary>
    public static bool IsRunning(ParticleEmitter? effect) =>
        effect is not null && (effect.IsAlive(withChildren: true) || effect.IsPlaying);

    public static bool AnyRunning(ParticleEmitter?[]? effects)
    {
        if (effects is null)
            return false;
        foreach (var effect in effects)
        {
            if (IsRunning(effect))
                return true;
        }
        return false;
    }
}
