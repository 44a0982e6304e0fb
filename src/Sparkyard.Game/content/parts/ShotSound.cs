namespace Sparkyard.Game.Content.Parts;

/// <summary>The sounds a record may give a shot's launch and break, or a crate's breaking.</summary>
internal enum ShotSound
{
    Thud,
    Pop,
    Bang,
}
