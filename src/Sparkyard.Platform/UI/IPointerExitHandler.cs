namespace Sparkyard.Platform.UI;

/// <summary>Notified when the pointer left the element. Implemented by components on interface elements.</summary>
public interface IPointerExitHandler
{
    /// <summary>The pointer left the element.</summary>
    void OnPointerExit(PointerEventData eventData);
}
