namespace Sparkyard.Platform.UI;

/// <summary>
/// Notified when the element's selectable gets the focus (by the keyboard, a gamepad, a press or
/// code), so what the pointer's enter shows, such as a description, shows for the focus too.
/// Implemented by components on the selectable's own object.
/// </summary>
public interface ISelectHandler
{
    /// <summary>The selectable on this object got the focus.</summary>
    void OnSelect();
}
