namespace Sparkyard.Platform.UI;

/// <summary>Takes pointer drags that start on the element or inside it; a drag past a few pixels cancels the click of what is below.</summary>
public interface IDragHandler
{
    /// <summary>The pointer moved far enough after going down to count as a drag.</summary>
    void OnBeginDrag(PointerEventData eventData);

    /// <summary>The dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);

    /// <summary>The dragging pointer came up.</summary>
    void OnEndDrag(PointerEventData eventData);
}
