namespace Sparkyard.Platform.UI;

/// <summary>Takes the mouse wheel over the element or inside it.</summary>
public interface IScrollHandler
{
    /// <summary>The wheel turned by <paramref name="notches"/> (up positive).</summary>
    /// <returns>True when the turn was used.</returns>
    bool OnScroll(float notches);
}
