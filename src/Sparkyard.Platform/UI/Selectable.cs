using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// An element the player can point at, press and reach with the keyboard or a gamepad: it tints its
/// target graphic by state (normal, highlighted, pressed, selected, disabled) and takes part in
/// navigation while enabled. Pressing it selects it.
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool _hovered;
    private bool _pressed;

    /// <summary>Whether it takes input; a disabled one shows its disabled colour and is skipped by navigation.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; none leaves every colour alone.</summary>
    public Graphic? Target { get; set; }

    /// <summary>The target's colour in each state; none leaves it alone.</summary>
    public StateColors? Colors { get; set; }

    /// <summary>Opacity of the whole element while disabled, for widgets without a disabled colour of their own.</summary>
    public float DisabledOpacity { get; set; } = 1f;

    /// <summary>Whether it has the focus.</summary>
    public bool IsSelected => UISystem.Of(Engine).Selected == this;

    /// <summary>Shows this state whatever the input does, for previews of the look; none follows the input.</summary>
    public SelectionState? PreviewState { get; set; }

    /// <summary>How it looks now.</summary>
    public SelectionState State =>
        PreviewState is { } preview ? preview
        : !Interactable ? SelectionState.Disabled
        : _pressed && _hovered ? SelectionState.Pressed
        : _hovered ? SelectionState.Highlighted
        : IsSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Position in the order the interface was laid out in, which is the Tab order.</summary>
    internal int NavigationOrder { get; set; }

    /// <summary>The clip in force where it was laid out, in pixels.</summary>
    internal Rendering.ScreenBox LayoutClip { get; set; }

    /// <summary>Gives it the focus, shown with the focus ring.</summary>
    public void Select() => UISystem.Of(Engine).Select(this, showFocus: true);

    /// <inheritdoc/>
    public void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    /// <inheritdoc/>
    public void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        if (eventData.IsTouch)
            _pressed = false;
    }

    /// <inheritdoc/>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!Interactable)
            return;
        _pressed = true;
        UISystem.Of(Engine).Select(this, showFocus: false);
    }

    /// <inheritdoc/>
    public void OnPointerUp(PointerEventData eventData) => _pressed = false;

    /// <summary>The submit input (Enter, Space, the gamepad's south button) while selected.</summary>
    public virtual void Submit()
    {
    }

    /// <summary>A navigation input while selected; true when the selectable used it itself (a slider's left and right).</summary>
    public virtual bool Move(NavigationDirection direction) => false;

    /// <summary>Brings the target's colour in line with the state; once a frame before drawing.</summary>
    internal void ApplyState()
    {
        var state = State;
        if (Target is { IsDestroyed: false } target && Colors is { } colors)
            target.Color = colors.For(state);
        if (DisabledOpacity < 1f && GetComponent<UIRect>() is { } rect)
            rect.Opacity = state == SelectionState.Disabled ? DisabledOpacity : 1f;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => UISystem.Of(Engine).AddSelectable(this);

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        UISystem.Of(Engine).RemoveSelectable(this);
    }
}
