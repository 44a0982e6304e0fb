using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;

namespace Sparkyard.Game.Content.Tubes;

/// <summary>One preloaded mortar: its names, its paper, its tube's size and the shell it throws.</summary>
internal sealed record TubeDesign(string TemplateName, string ItemName, WrapperDesign Wrapper, float Height, float Diameter, ShellKind Payload, ShellStyle Style)
{
    /// <summary>Seconds the shell climbs before it breaks.</summary>
    public float ClimbSeconds { get; init; } = 2f;
}
