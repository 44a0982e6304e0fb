using Sparkyard.Game.Content.Parts;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Candles;

/// <summary>One Roman candle: its names, its paper, its tube's size, the balls it spits and the colours of the spray under them.</summary>
internal sealed record CandleDesign(string TemplateName, string ItemName, WrapperDesign Wrapper, float Height, float Diameter, ShotVolley Balls, Color SprayHot, Color SprayCool);
