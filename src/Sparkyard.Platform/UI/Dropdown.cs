namespace Sparkyard.Platform.UI;

/// <summary>
/// A choice of one option from a list of texts. A click or submit opens the list over everything
/// else (it scrolls when long); picking an option closes it and sets <see cref="Value"/>. The value
/// is an index into the options, or −1 for none; setting a different value raises
/// <see cref="ValueChanged"/> with the new index.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    private readonly List<string> _options = [];
    private int _value = -1;

    /// <summary>Shows the chosen option's text.</summary>
    public TextLabel? Caption { get; set; }

    /// <summary>The options, in order.</summary>
    public IReadOnlyList<string> Options => _options;

    /// <summary>Height of one row of the open list, in canvas units.</summary>
    public float RowHeight { get; set; } = 56f;

    /// <summary>Rows the open list shows before it scrolls.</summary>
    public int VisibleRows { get; set; } = 6;

    /// <summary>Whether the list is open.</summary>
    public bool IsOpen => UISystem.Of(Engine).OpenList?.Owner == this;

    /// <summary>The chosen option's index, or −1; kept within the options. A different value raises <see cref="ValueChanged"/>.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int before = _value;
            SetValueWithoutNotify(value);
            if (_value != before)
                ValueChanged?.Invoke(_value);
        }
    }

    /// <summary>Raised with the new index when the value changes.</summary>
    public event Action<int>? ValueChanged;

    /// <summary>Sets the value (kept within −1 and the last option) without raising <see cref="ValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int value)
    {
        _value = Math.Clamp(value, -1, _options.Count - 1);
        ShowCaption();
    }

    /// <summary>Removes every option; the value becomes −1 without a notification.</summary>
    public void ClearOptions()
    {
        Close();
        _options.Clear();
        _value = -1;
        ShowCaption();
    }

    /// <summary>Adds options from texts at the end. The first options added to an empty dropdown choose the first one, without a notification.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        bool wasEmpty = _options.Count == 0;
        foreach (var text in texts)
            _options.Add(text ?? "");
        if (wasEmpty && _options.Count > 0 && _value < 0)
            _value = 0;
        ShowCaption();
    }

    /// <summary>Opens the list over everything else.</summary>
    public void Open()
    {
        if (Interactable && IsActiveAndEnabled && _options.Count > 0 && !IsOpen)
            UISystem.Of(Engine).OpenDropdown(this);
    }

    /// <summary>Closes the list if it is open.</summary>
    public void Close()
    {
        if (IsOpen)
            UISystem.Of(Engine).CloseDropdown();
    }

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData) => Submit();

    /// <inheritdoc/>
    public override void Submit()
    {
        if (IsOpen)
            Close();
        else
            Open();
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        Close();
        base.OnDisable();
    }

    private void ShowCaption()
    {
        if (Caption is { IsDestroyed: false } caption)
            caption.Text = _value >= 0 ? _options[_value] : "";
    }
}
