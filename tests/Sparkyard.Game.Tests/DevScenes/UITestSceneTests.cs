/*
 * Drives the UI test scene through events, key taps and clicks, and checks focus, visibility and
 * layout. The constructor steps twice after loading, so the tests start with the interface
 * running. Input goes through the scripted device and takes effect on the next step, whereas the
 * dialog event acts at once.
 */
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.DevScenes;

public sealed class UITestSceneTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly ScriptedInputDevice _device = new();

    public UITestSceneTests()
    {
        InputSystem.Install(_engine.Engine, _device);
        DevelopmentScenes.Register(_engine.Scenes);
        _engine.Scenes.LoadScene(UITestScene.Name);
        _engine.Step(2);
    }

    public void Dispose() => _engine.Dispose();

    private UISystem UI => UISystem.Of(_engine.Engine);

    /// <summary>
    /// Inactive objects are included because the dialog is hidden at first. Single throws if the
    /// name is missing or occurs twice for that component type.
    /// </summary>
    private T Find<T>(string name) where T : Component =>
        _engine.Scenes.FindObjectsOfType<T>(includeInactive: true).Single(c => c.Name == name);

    [Fact]
    public void The_dialog_opens_on_its_event_holds_the_focus_and_back_closes_it()
    {
        var dialog = Find<View>("Dialog");
        Assert.False(dialog.IsVisible);

        UI.Events.Send(UITestScene.ShowDialogEvent);
        Assert.True(dialog.SceneObject.ActiveInHierarchy);
        Assert.Equal("Stay", UI.Selected?.Name);
        _device.Tap(Key.Tab);
        _engine.Step();
        Assert.Equal("Leave", UI.Selected?.Name);

        _device.Tap(Key.Escape);
        // Closing is given 30 frames before the dialog must be inactive.
        _engine.Step(30);
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.True(Find<View>("Widgets").IsVisible);
    }

    [Fact]
    public void Reverse_order_turns_the_grid_round_by_sibling_index()
    {
        var content = Find<ScrollView>("Grid").Content!.Transform;
        Assert.Equal("Item 01", content.GetChild(0).SceneObject.Name);

        Find<Button>("Reverse order").Click();
        _engine.Step();
        Assert.Equal("Item 30", content.GetChild(0).SceneObject.Name);
        // With 30 items, the first moves from index 0 to 29.
        Assert.Equal("Item 01", content.GetChild(29).SceneObject.Name);
        // Compares laid-out positions too, since a new sibling order alone would not prove that
        // the grid followed it.
        Assert.True(content.GetChild(0).SceneObject.GetComponent<UIRect>()!.Rect.Y < content.GetChild(3).SceneObject.GetComponent<UIRect>()!.Rect.Y);
    }
}
