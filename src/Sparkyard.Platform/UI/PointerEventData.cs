using System.Numerics;

namespace Sparkyard.Platform.UI;

/// <summary>What a pointer notification says: which pointer, where it is and where it went down, in screen pixels.</summary>
public sealed class PointerEventData
{
    /// <summary>The mouse's pointer id; fingers have their touch ids (0 and up).</summary>
    public const int MouseId = -1;

    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The mouse (<see cref="MouseId"/>) or a finger's touch id.</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far it moved since the last notification.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where it went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Pixels per canvas unit of the canvas under the pointer.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>Whether it is a finger rather than the mouse.</summary>
    public bool IsTouch => PointerId != MouseId;
}
