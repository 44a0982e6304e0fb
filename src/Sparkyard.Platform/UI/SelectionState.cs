namespace Sparkyard.Platform.UI;

/// <summary>How a selectable looks now.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down.</summary>
    Pressed,

    /// <summary>It has the keyboard and gamepad focus.</summary>
    Selected,

    /// <summary>It does not take input.</summary>
    Disabled,
}
