using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>The --quality option: a quality level, and whether adaptive quality may trim its detail.</summary>
internal sealed record QualityChoice(QualityLevel Level, bool Auto);
