using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.World;

/// <summary>
/// One moment of the showcase: at <see cref="At"/> seconds a fuse is lit, or a ground effect is
/// shown and played for <see cref="PlayFor"/> seconds.
/// </summary>
internal readonly record struct ShowcaseCue(float At, Fuse? Fuse, ParticleEmitter? Effect, float PlayFor = 0f)
{
    public static ShowcaseCue Light(float at, Fuse fuse) => new(at, fuse, null);

    public static ShowcaseCue Show(float at, ParticleEmitter effect, float playFor = 0f) => new(at, null, effect, playFor);
}
