using System.Numerics;

namespace Sparkyard.Platform.UI;

/// <summary>
/// An on/off switch: a click or submit flips it. Its check graphic shows while it is on and its knob,
/// if it has one, sits at the right end when on and the left end when off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>Moved to the right end while on.</summary>
    public UIRect? Knob { get; set; }

    /// <summary>On or off; setting a different state raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn)
                return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>Raised with the new state when it changes.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Sets the state without raising <see cref="ValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Submit();

    /// <inheritdoc/>
    public override void Submit()
    {
        if (Interactable && IsActiveAndEnabled)
            IsOn = !_isOn;
    }

    /// <inheritdoc/>
    protected override void Start() => ShowState();

    private void ShowState()
    {
        if (Checkmark is { IsDestroyed: false } check)
            check.Enabled = _isOn;
        if (Knob is { IsDestroyed: false } knob)
        {
            float x = _isOn ? 1f : 0f;
            knob.AnchorMin = new Vector2(x, 0.5f);
            knob.AnchorMax = new Vector2(x, 0.5f);
            knob.Pivot = new Vector2(x, 0.5f);
        }
    }
}
