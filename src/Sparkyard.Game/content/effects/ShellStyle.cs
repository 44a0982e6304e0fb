using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Effects;

/// <summary>
/// What a designer tunes on an aerial burst: the two star colours (bright HDR values read best),
/// the burst's radius in metres, how many stars it throws and how long they burn.
/// </summary>
public readonly record struct ShellStyle(Color Primary, Color Secondary, float Radius = 11f, int StarCount = 150, float Lifetime = 1.9f);
