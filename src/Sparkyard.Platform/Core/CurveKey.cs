namespace Sparkyard.Platform.Core;

/// <summary>One key point of an <see cref="AnimationCurve"/>: a value at a time, with the slopes that leave and enter it.</summary>
/// <param name="Time">When the key is, in the curve's time units.</param>
/// <param name="Value">The curve's value at <paramref name="Time"/>.</param>
/// <param name="InTangent">Slope arriving at the key, in value per unit of time.</param>
/// <param name="OutTangent">Slope leaving the key, in value per unit of time.</param>
public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
