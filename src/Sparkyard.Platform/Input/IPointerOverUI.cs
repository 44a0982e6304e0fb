using System.Numerics;

namespace Sparkyard.Platform.Input;

/// <summary>Answers whether a screen point lies on interface elements; the UI toolkit fills it.</summary>
public interface IPointerOverUI
{
    bool IsPointerOverUI(Vector2 screenPosition);
}
