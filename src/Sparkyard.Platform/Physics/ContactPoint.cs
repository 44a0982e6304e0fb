using System.Numerics;

namespace Sparkyard.Platform.Physics;

/// <summary>One point of a contact: where it is, the normal pointing towards the receiver, and the separation (negative when overlapping).</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
