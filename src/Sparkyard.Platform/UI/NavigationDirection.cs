namespace Sparkyard.Platform.UI;

/// <summary>A direction of keyboard or gamepad navigation.</summary>
public enum NavigationDirection
{
    /// <summary>Towards the top of the screen.</summary>
    Up,

    /// <summary>Towards the bottom.</summary>
    Down,

    /// <summary>Towards the left.</summary>
    Left,

    /// <summary>Towards the right.</summary>
    Right,
}
