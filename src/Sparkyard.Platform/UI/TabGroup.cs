using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Tabs and their pages: page i belongs to tab i. Selecting a tab shows its page, hides every
/// other page and marks the other tabs deselected. The group starts on its first tab; the pad's
/// bumpers step through the tabs, the focus going to the new one.
/// </summary>
public sealed class TabGroup : Component, IPageHandler
{
    /// <summary>The tabs, in order.</summary>
    public List<TabButton> TabButtons { get; } = [];

    /// <summary>The pages, in the order of their tabs.</summary>
    public List<SceneObject> TabPages { get; } = [];

    /// <summary>The selected tab; null before the group has started.</summary>
    public TabButton? SelectedTabButton { get; private set; }

    /// <summary>Makes <paramref name="button"/> the selected tab and shows its page alone.</summary>
    public void OnTabSelected(TabButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        SelectedTabButton = button;
        foreach (var tab in TabButtons)
        {
            if (tab != button && tab.Exists())
                tab.OnDeselected();
        }
        foreach (var page in TabPages)
        {
            if (page.Exists())
                page.SetActive(false);
        }
        int index = TabButtons.IndexOf(button);
        if (index >= 0 && index < TabPages.Count && TabPages[index].Exists())
            TabPages[index].SetActive(true);
    }

    /// <inheritdoc/>
    public void OnPage(int pages)
    {
        if (TabButtons.Count == 0)
            return;
        int current = SelectedTabButton is { } selected ? TabButtons.IndexOf(selected) : 0;
        int count = TabButtons.Count;
        var next = TabButtons[(((current + pages) % count) + count) % count];
        if (!next.Exists())
            return;
        next.OnSelected();
        if (next.Button is { } button)
            UISystem.Of(Engine).Select(button, showFocus: true);
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        foreach (var tab in TabButtons)
        {
            var selected = tab;
            tab.OnTabSelected += () => OnTabSelected(selected);
        }
        if (TabButtons.Count > 0)
            TabButtons[0].OnSelected();
    }
}
