using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Answers whether a screen point lies on interface elements; the UI toolkit fills it.</summary>
public interface IPointerOverUI
{
    /// <summary>Whether <paramref name="screenPosition"/>, in screen pixels with y down, lies on an interface element.</summary>
    bool IsPointerOverUI(Vector2 screenPosition);
}
