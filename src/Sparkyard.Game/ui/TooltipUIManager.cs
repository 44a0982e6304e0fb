using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.UI;

/// <summary>
/// Keeps one HUD item per tooltip it has been asked about, made on the first show or hide
/// request and then only switched on and off, and keeps the items in the order of their texts
/// (the culture's comparison; equal texts stay in the order they came). When the player turns
/// from keys and mouse to the pad or back, every item shows the icons of that device.
/// </summary>
public sealed class TooltipUIManager : Component
{
    internal SceneObject? _tooltipItemsParent;
    internal ObjectTemplate? _tooltipUIItemTemplate;
    private readonly Dictionary<TooltipMetadata, TooltipUIItem> _tooltipItemCache = new(ReferenceEqualityComparer.Instance);
    // The cache's tooltips in the order their items were made, for the stable sort.
    private readonly List<TooltipMetadata> _made = [];

    /// <summary>The item shown for <paramref name="tooltip"/>, or null before the first request about it.</summary>
    public TooltipUIItem? ItemFor(TooltipMetadata tooltip) => _tooltipItemCache.GetValueOrDefault(tooltip);

    public void OnTooltipShown(TooltipMetadata tooltip) => UpdateTooltips(tooltip, true);

    public void OnTooltipHidden(TooltipMetadata tooltip) => UpdateTooltips(tooltip, false);

    protected override void Awake()
    {
        if (_tooltipItemsParent is null)
            Log.Error("ToolTipItemsParent is null - that's not good!", this);
    }

    protected override void OnEnable()
    {
        TooltipMetadata.OnTooltipShown += OnTooltipShown;
        TooltipMetadata.OnTooltipHidden += OnTooltipHidden;
        var input = InputSystem.Of(Engine);
        input.LastUsedDeviceChanged += OnLastUsedDeviceChanged;
        // The pad may have been picked up while this HUD was away.
        OnLastUsedDeviceChanged(input.LastUsedDevice);
    }

    protected override void OnDisable()
    {
        TooltipMetadata.OnTooltipShown -= OnTooltipShown;
        TooltipMetadata.OnTooltipHidden -= OnTooltipHidden;
        InputSystem.Of(Engine).LastUsedDeviceChanged -= OnLastUsedDeviceChanged;
    }

    private void OnLastUsedDeviceChanged(InputDeviceKind device)
    {
        foreach (var item in _tooltipItemCache.Values)
        {
            if (item.Exists())
                item.ShowIconsFor(device);
        }
    }

    private void UpdateTooltips(TooltipMetadata tooltip, bool show)
    {
        if (!_tooltipItemCache.TryGetValue(tooltip, out var item) && _tooltipItemsParent.Exists() && _tooltipUIItemTemplate is not null)
        {
            item = Instantiate(_tooltipUIItemTemplate, _tooltipItemsParent.Transform).GetComponent<TooltipUIItem>();
            if (item is null)
            {
                Log.Error($"The tooltip item template \"{_tooltipUIItemTemplate.Name}\" has no {nameof(TooltipUIItem)}; no hints can be shown.", this);
                return;
            }
            item.Setup(tooltip);
            _tooltipItemCache.Add(tooltip, item);
            _made.Add(tooltip);
            SortToolTipsUIItems();
        }
        if (item.Exists())
            item.SceneObject.SetActive(show);
    }

    private void SortToolTipsUIItems()
    {
        // OrderBy is stable, and the default comparer of strings follows the current culture.
        int index = 0;
        foreach (var tooltip in _made.OrderBy(t => t.Description, StringComparer.CurrentCulture))
            _tooltipItemCache[tooltip].Transform.SiblingIndex = index++;
    }
}
