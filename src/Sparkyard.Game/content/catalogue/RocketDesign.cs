using Sparkyard.Game.Content.Effects;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>One catalogue rocket: its names, its paper colours, the burst it carries and whether it whistles up and strobes.</summary>
internal sealed record RocketDesign(string TemplateName, string ItemName, Color Tube, Color Band, ShellKind Payload, ShellStyle Style, bool Whistles = false);
