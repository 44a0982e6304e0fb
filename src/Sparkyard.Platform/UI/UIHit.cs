using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>A pointer target as the last layout found it: the graphic, the clip around it, its canvas's scale.</summary>
internal readonly record struct UIHit(Graphic Graphic, ScreenBox Clip, float Scale);
