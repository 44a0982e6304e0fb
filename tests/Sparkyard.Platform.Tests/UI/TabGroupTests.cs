/*
 * Checks that a tab group keeps its selected tab, visible page, underlines and button colours in
 * step. The constructor builds four tabs with their pages and runs one frame. xUnit makes a new
 * instance for each test, so a selection made in one cannot reach another. The tests then select
 * by mouse, by keyboard or by calling OnSelected directly, and compare the states by index.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Platform.Tests.UI;

public sealed class TabGroupTests : IDisposable
{
    private readonly UIHarness _ui = new();
    private readonly TabGroup _group;
    private readonly Graphic[] _indicators = new Graphic[4];

    /// <summary>Four tabs in a row along the top, each with a page below.</summary>
    public TabGroupTests()
    {
        var canvas = _ui.Canvas();
        _group = canvas.SceneObject.AddComponent<TabGroup>();
        for (int i = 0; i < 4; i++)
        {
            // Tab i spans x from 300i to 300i + 280, so the third covers 600 to 880, with 20 units
            // between neighbours.
            var button = UIHarness.At(UIBuilder.Button(canvas.Transform, "Tab " + i), i * 300f, 0f, 280f, 80f);
            _indicators[i] = UIBuilder.Box(button.Transform, "Underline", UITheme.Accent);
            var tab = button.SceneObject.AddComponent<TabButton>();
            tab.SelectedColors = UITheme.AccentStates;
            tab.Indicator = _indicators[i];
            // Tab and page are added in the same pass because the tests pair them by index.
            _group.TabButtons.Add(tab);
            _group.TabPages.Add(UIHarness.At(UIBuilder.Element(canvas.Transform, "Page " + i), 0f, 100f, 1200f, 600f).SceneObject);
        }
        _ui.Frame();
    }

    public void Dispose() => _ui.Dispose();

    private bool[] PagesShown => [.. _group.TabPages.Select(p => p.ActiveSelf)];

    private bool[] TabsMarked => [.. _group.TabButtons.Select(t => t.IsTabSelected)];

    [Fact]
    public void The_group_starts_on_its_first_tab_with_only_the_first_page_shown()
    {
        Assert.Same(_group.TabButtons[0], _group.SelectedTabButton);
        Assert.Equal([true, false, false, false], PagesShown);
        Assert.Equal([true, false, false, false], TabsMarked);
        Assert.Equal([true, false, false, false], _indicators.Select(i => i.Enabled));
        Assert.Equal(UITheme.AccentStates, _group.TabButtons[0].Button!.Colors);
        Assert.Equal(UITheme.SurfaceStates, _group.TabButtons[1].Button!.Colors);
    }

    [Fact]
    public void Clicking_the_third_tab_shows_the_third_page_alone_and_deselects_every_other_tab()
    {
        // On the default 1920 by 1080 screen this point lies inside the third tab.
        _ui.Click(new System.Numerics.Vector2(750f, 40f));

        Assert.Same(_group.TabButtons[2], _group.SelectedTabButton);
        Assert.Equal([false, false, true, false], PagesShown);
        Assert.Equal([false, false, true, false], TabsMarked);
        Assert.Equal([false, false, true, false], _indicators.Select(i => i.Enabled));
        Assert.Equal(UITheme.SurfaceStates, _group.TabButtons[0].Button!.Colors);
    }

    [Fact]
    public void A_tab_is_reached_and_chosen_with_the_keyboard()
    {
        // With focus landing on the first tab, three right arrows move it from index 0 to 3, and
        // Enter selects there.
        _ui.Tap(Key.Tab);
        _ui.Tap(Key.RightArrow);
        _ui.Tap(Key.RightArrow);
        _ui.Tap(Key.RightArrow);
        _ui.Tap(Key.Enter);

        Assert.Same(_group.TabButtons[3], _group.SelectedTabButton);
        Assert.Equal([false, false, false, true], PagesShown);
    }

    [Fact]
    public void A_tab_without_a_button_is_logged_and_the_others_work()
    {
        // This object has no button and joins neither group list; the error is expected without
        // running a frame.
        var stray = _ui.Engine.Create("Stray").AddComponent<TabButton>();
        Assert.Contains(_ui.Engine.Logs.Errors, e => e.Message == "A tab needs a button on its object.");
        stray.OnSelected();
        Assert.True(stray.IsTabSelected);
        // No frame follows, so the page must switch within the call itself.
        _group.TabButtons[1].OnSelected();
        Assert.Equal([false, true, false, false], PagesShown);
    }
}
