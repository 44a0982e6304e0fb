using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Tabs and their pages: page i belongs to tab i. Selecting a tab shows its page, hides every
/// other page and marks the other tabs deselected. The group starts on its first tab.
/// </summary>
public sealed class TabGroup : Component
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
