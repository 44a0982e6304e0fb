using Sparkyard.Game.Content.Sounds;

namespace Sparkyard.Game.Content.Parts;

/// <summary>The sound each <see cref="ShotSound"/> a record names is played as.</summary>
internal static class ShotSoundNames
{
    public static string Of(ShotSound sound) => sound switch
    {
        ShotSound.Pop => SoundNames.StarPop,
        ShotSound.Bang => SoundNames.Explosion,
        _ => SoundNames.ImpactThud,
    };
}
