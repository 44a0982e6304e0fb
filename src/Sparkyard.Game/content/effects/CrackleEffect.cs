using Sparkyard.Game.Content.Sounds;
using Sparkyard.Game.Effects;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// Stars that die into tight clusters of white pops, each cluster with its crackle: the stars'
/// observer hears every death and asks for the sound where it happened.
/// </summary>
public static class CrackleEffect
{
    public const string PopsName = "Crackle Pops";
    public const int PopsPerStar = 6;

    public static readonly ShellStyle Default = new(StarColors.Gold, StarColors.Red, Radius: 10f, StarCount: 80, Lifetime: 1.4f);

    public static ParticleEmitter Build(Transform parent, ShellStyle style)
    {
        var stars = ShellStars.Sphere(parent, "Crackle", style, drag: 1.6f, gravity: 0.35f);
        ShellStars.Trail(stars, 0.25f);
        DieCrackling(stars);
        ShellStars.Finish(stars, style);
        return stars;
    }

    /// <summary>Makes every star of <paramref name="stars"/> die into a cluster of pops, heard as a crackle where it died.</summary>
    public static ParticleEmitter DieCrackling(ParticleEmitter stars)
    {
        ArgumentNullException.ThrowIfNull(stars);
        // Each pop a brief bright flash on its own, and the stars dying over a spread of time, so the
        // burst ends in a cloud of separate flashes rather than one fizz.
        stars.StartLifetime = new FloatRange(stars.StartLifetime.Min * 0.6f, stars.StartLifetime.Max * 1.3f);
        var pops = ShellStars.DeathSparks(stars, PopsName, PopsPerStar, new Color(8f, 7.5f, 6f), speed: 3.5f, lifetime: 0.09f);
        pops.StartLifetime = new FloatRange(0.04f, 0.09f);
        pops.StartSize = new FloatRange(0.3f, 0.45f);
        pops.ColorOverLifetime = Gradient.Between(Color.White, new Color(1f, 0.9f, 0.7f, 0f));
        pops.GravityModifier = 0f;
        stars.SceneObject.AddComponent<ParticleSystemObserver>();
        stars.SceneObject.AddComponent<ParticleSystemSound>()._particleDestroyedSound = SoundNames.Crackle;
        return pops;
    }
}
