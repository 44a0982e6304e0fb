namespace Sparkyard.Platform.Core;

/// <summary>One draw from a scripted source: the range asked for and the value given.</summary>
public readonly record struct RandomDraw(float Min, float Max, bool Integer, float Value);
