namespace Sparkyard.Platform.Input;

/// <summary>Which part of a 2D control a path reads: all of it, or one axis as an axis value.</summary>
internal enum VectorPart
{
    Both,
    X,
    Y,
}
