using Sparkyard.Platform.Core;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.DevScenes;

/// <summary>Reports the pointer notifications of the element it sits on to the scene's status line.</summary>
public sealed class UITestPointerEcho : Component, IPointerEnterHandler, IPointerExitHandler, IPointerClickHandler
{
    public UITestEcho? Echo { get; set; }

    public void OnPointerEnter(PointerEventData eventData) => Echo?.Say($"Pointer entered {Name}");

    public void OnPointerExit(PointerEventData eventData) => Echo?.Say($"Pointer left {Name}");

    public void OnPointerClick(PointerEventData eventData) => Echo?.Say($"Clicked {Name}");
}
