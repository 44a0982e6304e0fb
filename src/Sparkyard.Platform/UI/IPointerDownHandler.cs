namespace Sparkyard.Platform.UI;

/// <summary>Notified when the pointer went down on the element. Implemented by components on interface elements.</summary>
public interface IPointerDownHandler
{
    /// <summary>The pointer went down on the element.</summary>
    void OnPointerDown(PointerEventData eventData);
}
