namespace Sparkyard.Platform.UI;

/// <summary>Notified when the pointer that went down on the element came up, wherever it is. Implemented by components on interface elements.</summary>
public interface IPointerUpHandler
{
    /// <summary>The pointer that went down on the element came up, wherever it is.</summary>
    void OnPointerUp(PointerEventData eventData);
}
