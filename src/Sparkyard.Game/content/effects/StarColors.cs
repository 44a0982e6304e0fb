using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>Star colours bright enough to glow through the additive blend and bloom on a night sky.</summary>
public static class StarColors
{
    public static readonly Color Red = new(5f, 0.35f, 0.25f);
    public static readonly Color Gold = new(4.5f, 2.6f, 0.4f);
    public static readonly Color Green = new(0.4f, 4.5f, 0.9f);
    public static readonly Color Blue = new(0.45f, 1.1f, 5f);
    public static readonly Color Purple = new(2.8f, 0.5f, 4.6f);
    public static readonly Color Silver = new(3.5f, 3.5f, 3.8f);
    public static readonly Color Orange = new(5f, 1.6f, 0.2f);
    public static readonly Color Cyan = new(0.4f, 3.6f, 4.2f);
    public static readonly Color WhiteHot = new(6f, 5.5f, 4.5f);
    public static readonly Color Charcoal = new(4f, 1.5f, 0.35f);
}
