/*
 * Maps a ShellKind to its preset's default style and to its preset's builder, so callers such as
 * BurstDesign can pick a burst by value. The two switches are separate: a new kind needs an arm in
 * both, or it compiles and then throws when used.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Particles;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Builds any aerial burst of the library by its kind, with that kind's own look unless a style is given.</summary>
public static class ShellEffects
{
    /// <summary>
    /// BurstDesign.Read takes these values as fallbacks for the fields a record leaves out, so
    /// changing a preset's Default also changes records that name it.
    /// </summary>
    public static ShellStyle DefaultStyle(ShellKind kind) => kind switch
    {
        ShellKind.Peony => PeonyEffect.Default,
        ShellKind.Chrysanthemum => ChrysanthemumEffect.Default,
        ShellKind.Willow => WillowEffect.Default,
        ShellKind.Palm => PalmEffect.Default,
        ShellKind.Crossette => CrossetteEffect.Default,
        ShellKind.Ring => RingEffect.Default,
        ShellKind.Strobe => StrobeEffect.Default,
        ShellKind.Crackle => CrackleEffect.Default,
        ShellKind.Brocade => BrocadeEffect.Default,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown shell kind"),
    };

    public static ParticleEmitter Build(ShellKind kind, Transform parent, ShellStyle? style = null)
    {
        // A given style replaces the default whole, with no merging of fields. DefaultStyle is
        // then not called, and an unknown kind is caught by the switch below instead.
        var chosen = style ?? DefaultStyle(kind);
        return kind switch
        {
            ShellKind.Peony => PeonyEffect.Build(parent, chosen),
            ShellKind.Chrysanthemum => ChrysanthemumEffect.Build(parent, chosen),
            ShellKind.Willow => WillowEffect.Build(parent, chosen),
            ShellKind.Palm => PalmEffect.Build(parent, chosen),
            ShellKind.Crossette => CrossetteEffect.Build(parent, chosen),
            ShellKind.Ring => RingEffect.Build(parent, chosen),
            ShellKind.Strobe => StrobeEffect.Build(parent, chosen),
            ShellKind.Crackle => CrackleEffect.Build(parent, chosen),
            ShellKind.Brocade => BrocadeEffect.Build(parent, chosen),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown shell kind"),
        };
    }
}
