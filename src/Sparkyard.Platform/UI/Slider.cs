using System.Numerics;

namespace Sparkyard.Platform.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> chosen by pressing or dragging
/// along the track, or with left and right while selected. Its fill stretches to the value and its
/// handle sits there. Setting the value raises <see cref="ValueChanged"/> when it changes;
/// <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;

    /// <summary>The low end.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValueWithoutNotify(_value);
        }
    }

    /// <summary>The high end.</summary>
    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValueWithoutNotify(_value);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>How far left and right move the value; a tenth of the range when zero.</summary>
    public float KeyStep { get; set; }

    /// <summary>The part along which the value runs; the slider's own rectangle when none.</summary>
    public UIRect? Track { get; set; }

    /// <summary>Stretched from the left end to the value.</summary>
    public UIRect? Fill { get; set; }

    /// <summary>Placed at the value.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>The value, kept inside the range; a different value raises <see cref="ValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set
        {
            float before = _value;
            SetValueWithoutNotify(value);
            if (_value != before)
                ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Where the value stands in the range, 0..1.</summary>
    public float NormalizedValue => _max > _min ? (_value - _min) / (_max - _min) : 0f;

    /// <summary>Raised with the new value when it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>Sets the value (kept in range, rounded when whole) without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float value)
    {
        float lo = Math.Min(_min, _max), hi = Math.Max(_min, _max);
        value = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (WholeNumbers)
            value = MathF.Round(value);
        _value = value;
        ShowValue();
    }

    /// <inheritdoc/>
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (Interactable)
            SetFromPointer(eventData.Position);
    }

    /// <inheritdoc/>
    public void OnBeginDrag(PointerEventData eventData) => OnDrag(eventData);

    /// <inheritdoc/>
    public void OnDrag(PointerEventData eventData)
    {
        if (Interactable)
            SetFromPointer(eventData.Position);
    }

    /// <inheritdoc/>
    public void OnEndDrag(PointerEventData eventData)
    {
    }

    /// <inheritdoc/>
    public override bool Move(NavigationDirection direction)
    {
        if (!Interactable || direction is NavigationDirection.Up or NavigationDirection.Down)
            return false;
        float step = KeyStep > 0f ? KeyStep : WholeNumbers ? 1f : (_max - _min) / 10f;
        Value = _value + (direction == NavigationDirection.Right ? step : -step);
        return true;
    }

    /// <inheritdoc/>
    protected override void Start() => ShowValue();

    private void SetFromPointer(Vector2 position)
    {
        var track = (Track ?? GetComponent<UIRect>())?.ScreenRect;
        if (track is not { Width: > 0f } rect)
            return;
        float t = Math.Clamp((position.X - rect.X) / rect.Width, 0f, 1f);
        Value = _min + ((_max - _min) * t);
    }

    private void ShowValue()
    {
        float t = NormalizedValue;
        if (Fill is { IsDestroyed: false } fill)
            fill.AnchorMax = fill.AnchorMax with { X = t };
        if (Handle is { IsDestroyed: false } handle)
        {
            handle.AnchorMin = handle.AnchorMin with { X = t };
            handle.AnchorMax = handle.AnchorMax with { X = t };
        }
    }
}
