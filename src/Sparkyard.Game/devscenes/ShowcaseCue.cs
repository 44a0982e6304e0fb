using Sparkyard.Game.Fuses;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.DevScenes;

/// <summary>
/// One moment of the showcase: at <see cref="At"/> seconds a fuse is lit (held to a flame, or
/// <see cref="Instant"/>ly, as a fuse link lights it, so it goes off in that very frame), or a
/// ground effect is shown and played for <see cref="PlayFor"/> seconds.
/// </summary>
internal readonly record struct ShowcaseCue(float At, Fuse? Fuse, ParticleEmitter? Effect, float PlayFor = 0f, bool Instant = false)
{
    public static ShowcaseCue Light(float at, Fuse fuse) => new(at, fuse, null);

    public static ShowcaseCue LightInstantly(float at, Fuse fuse) => new(at, fuse, null, Instant: true);

    public static ShowcaseCue Show(float at, ParticleEmitter effect, float playFor = 0f) => new(at, null, effect, playFor);
}
