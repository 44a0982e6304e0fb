using Sparkyard.Game.Content.Effects;
using Sparkyard.Game.Content.Parts;

namespace Sparkyard.Game.Content.Catalogue;

/// <summary>One catalogue rocket: its names, its printed wrapper, the burst it carries and whether it whistles up and strobes.</summary>
internal sealed record RocketDesign(string TemplateName, string ItemName, WrapperDesign Wrapper, ShellKind Payload, ShellStyle Style, bool Whistles = false);
