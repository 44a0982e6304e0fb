namespace Sparkyard.Platform.UI;

/// <summary>Notified when the pointer came over the element. Implemented by components on interface elements.</summary>
public interface IPointerEnterHandler
{
    /// <summary>The pointer came over the element.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
