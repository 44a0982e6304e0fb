using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Parts;

/// <summary>A firework's printed paper: its base and accent colours, the pattern and the label text.</summary>
internal sealed record WrapperDesign(string Label, Color Paper, Color Accent, WrapperPattern Pattern = WrapperPattern.Bands);
