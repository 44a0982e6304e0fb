namespace Sparkyard.Platform.Core;

/// <summary>One draw from a scripted source: the range asked for and the value given.</summary>
/// <param name="Min">Lower end of the range asked for.</param>
/// <param name="Max">Upper end: included for a float draw, excluded for an integer one.</param>
/// <param name="Integer">True for an integer draw.</param>
/// <param name="Value">The scripted value handed out, before an integer draw truncates it.</param>
public readonly record struct RandomDraw(float Min, float Max, bool Integer, float Value);
