using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>A finger on the screen: an id that stays the same while it touches, and its position in pixels.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);
