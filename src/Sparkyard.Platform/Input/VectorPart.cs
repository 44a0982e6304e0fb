namespace Sparkyard.Platform.Input;

/// <summary>
/// Which part of a 2D control a path reads: all of it, one axis, or one direction as a value of
/// 0 upwards ("leftStick/up", "delta/left"). Single parts read as an axis value in X.
/// </summary>
internal enum VectorPart
{
    Both,
    X,
    Y,
    Up,
    Down,
    Left,
    Right,
}
