namespace Sparkyard.Platform.UI;

/// <summary>Notified when the pointer went down and came up again on the element, without dragging. Implemented by components on interface elements.</summary>
public interface IPointerClickHandler
{
    /// <summary>The pointer went down and came up again on the element, without dragging.</summary>
    void OnPointerClick(PointerEventData eventData);
}
