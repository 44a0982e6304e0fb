namespace Sparkyard.Platform.UI;

/// <summary>A selectable that is clicked: by the pointer going down and up on it, or by submit while selected.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on every click while interactable.</summary>
    public event Action? Clicked;

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <inheritdoc/>
    public override void Submit() => Click();

    /// <summary>Clicks the button as the player would: nothing while it is not interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
            Clicked?.Invoke();
    }
}
