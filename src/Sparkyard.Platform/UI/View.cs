using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.UI;

/// <summary>
/// A screen or panel that is shown and hidden as a whole, at once or animated, when asked or when
/// one of its named game events is sent. A hidden view's object is inactive, so what is on it is
/// enabled again each time it shows; the view still hears its events. Showing a shown view or hiding
/// a hidden one does nothing. A modal view frees the cursor while shown and keeps keyboard navigation
/// inside it, and hands the focus back to where it was when it closes. A view joins the interface when created or first shown or hidden, whichever comes
/// first, so one hidden while its scene is still being built hears its events too.
/// </summary>
public sealed class View : Component
{
    private bool _target = true;
    private float _progress = 1f;
    private Selectable? _focusBefore;

    /// <summary>Names of the game events that show the view.</summary>
    public List<string> ShowOn { get; } = [];

    /// <summary>Names of the game events that hide the view.</summary>
    public List<string> HideOn { get; } = [];

    /// <summary>Whether the Back event hides the view when it is the topmost one shown.</summary>
    public bool HideOnBack { get; set; }

    /// <summary>Frees the cursor while shown and keeps navigation inside the view.</summary>
    public bool Modal { get; set; }

    /// <summary>How the view comes and goes when animated.</summary>
    public ViewAnimation Animation { get; set; } = ViewAnimation.Fade;

    /// <summary>Seconds an animated show or hide takes (real time, so paused games still animate).</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>Gets the focus each time the view shows, so keyboard and gamepad players start there (with the focus ring when the pad was used last).</summary>
    public Selectable? FirstSelected { get; set; }

    /// <summary>A game event to send each time the view starts to show; none when empty.</summary>
    public string? SendWhenShown { get; set; }

    /// <summary>A game event to send each time the view starts to hide; none when empty.</summary>
    public string? SendWhenHidden { get; set; }

    /// <summary>Shown, or on its way in.</summary>
    public bool IsVisible => _target && !IsDestroyed;

    /// <summary>Whether a show or hide animation is running.</summary>
    public bool IsAnimating => _progress != (_target ? 1f : 0f);

    /// <summary>Raised each time the view starts to show.</summary>
    public event Action? Shown;

    /// <summary>Raised each time the view starts to hide.</summary>
    public event Action? Hidden;

    internal long ShownOrder { get; private set; }

    /// <summary>Shows the view, animated unless told otherwise; nothing when it is already shown.</summary>
    public void Show(bool animate = true)
    {
        if (_target || IsDestroyed)
            return;
        _target = true;
        var system = UISystem.Of(Engine);
        system.AddView(this);
        ShownOrder = system.NextShownOrder();
        SceneObject.SetActive(true);
        if (!animate || Animation == ViewAnimation.None || Duration <= 0f)
            _progress = 1f;
        Apply();
        system.ViewChanged();
        _focusBefore = system.Selected;
        if (FirstSelected is { IsDestroyed: false } first)
            system.Select(first, system.FocusVisible || InputSystem.Of(Engine).LastUsedDevice == InputDeviceKind.Gamepad);
        Shown?.Invoke();
        if (!string.IsNullOrEmpty(SendWhenShown))
            system.Events.Send(SendWhenShown);
    }

    /// <summary>Hides the view, animated unless told otherwise; nothing when it is already hidden.</summary>
    public void Hide(bool animate = true)
    {
        if (!_target || IsDestroyed)
            return;
        _target = false;
        var system = UISystem.Of(Engine);
        system.AddView(this);
        if (!animate || Animation == ViewAnimation.None || Duration <= 0f || !SceneObject.ActiveInHierarchy)
            _progress = 0f;
        Apply();
        system.ViewChanged();
        // Those who hear of the hiding still see the focus where the player left it.
        Hidden?.Invoke();
        if (!string.IsNullOrEmpty(SendWhenHidden))
            system.Events.Send(SendWhenHidden);
        ReturnFocus(system);
    }

    /// <inheritdoc/>
    protected override void Awake() => UISystem.Of(Engine).AddView(this);

    /// <inheritdoc/>
    protected override void OnDestroy() => UISystem.Of(Engine).RemoveView(this);

    /// <summary>Moves a running animation on by real seconds.</summary>
    internal void Tick(float seconds)
    {
        if (!IsAnimating)
            return;
        float step = seconds / Math.Max(1e-3f, Duration);
        _progress = _target ? Math.Min(1f, _progress + step) : Math.Max(0f, _progress - step);
        Apply();
    }

    // Closing a modal view puts the focus back where it was when the view opened (the button that
    // opened it), so a keyboard or pad player carries on from there.
    private void ReturnFocus(UISystem system)
    {
        var before = _focusBefore;
        _focusBefore = null;
        if (!Modal || (system.Selected is { } now && !now.Transform.IsChildOf(Transform)))
            return;
        // Nothing to go back to: the focus leaves with the view rather than stay on its fading buttons.
        bool back = before is { IsDestroyed: false, IsActiveAndEnabled: true } && !before.Transform.IsChildOf(Transform);
        system.Select(back ? before : null, system.FocusVisible);
    }

    private void Apply()
    {
        var rect = GetComponent<UIRect>();
        if (rect is not null)
        {
            // Ease out: fast at first, settling at the end.
            float eased = 1f - ((1f - _progress) * (1f - _progress) * (1f - _progress));
            rect.Opacity = eased;
            rect.BlocksPointer = _target;
            float rest = 1f - eased;
            float distance = 0.08f * MathF.Max(rect.Rect.Width, rect.Rect.Height) + 24f;
            rect.VisualOffset = Animation switch
            {
                ViewAnimation.SlideFromBottom => new Vector2(0f, distance * rest),
                ViewAnimation.SlideFromTop => new Vector2(0f, -distance * rest),
                ViewAnimation.SlideFromLeft => new Vector2(-distance * rest, 0f),
                ViewAnimation.SlideFromRight => new Vector2(distance * rest, 0f),
                _ => Vector2.Zero,
            };
        }
        if (!_target && _progress <= 0f)
            SceneObject.SetActive(false);
    }
}
