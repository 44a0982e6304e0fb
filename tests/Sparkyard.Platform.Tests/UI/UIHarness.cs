using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using MouseButton = Sparkyard.Platform.Input.MouseButton;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;
using Sparkyard.Testing;

namespace Sparkyard.Platform.Tests.UI;

/// <summary>A test engine with a scripted device and the interface, a screen of a chosen size, and helpers to build elements and press on them.</summary>
internal sealed class UIHarness : IDisposable
{
    public UIHarness(int width = 1920, int height = 1080)
    {
        Input = InputSystem.Install(Engine.Engine, Device);
        System = UISystem.Of(Engine.Engine);
        Resize(width, height);
    }

    public TestEngine Engine { get; } = new();

    public ScriptedInputDevice Device { get; } = new();

    public InputSystem Input { get; }

    public UISystem System { get; }

    public void Resize(int width, int height)
    {
        Device.ScreenSize = new Vector2(width, height);
        var world = RenderWorld.Of(Engine.Engine);
        world.ScreenWidth = width;
        world.ScreenHeight = height;
    }

    public Canvas Canvas(int sortOrder = 0)
    {
        Engine.Engine.MakeCurrent();
        return UIBuilder.Canvas("Canvas " + sortOrder, sortOrder);
    }

    /// <summary>An element anchored at the top left of its parent, at a position and size in canvas units.</summary>
    public static UIRect At(UIRect rect, float x, float y, float width, float height)
    {
        rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));
        rect.Pivot = Vector2.Zero;
        return rect;
    }

    public static T At<T>(T component, float x, float y, float width, float height) where T : Component
    {
        At(component.GetComponent<UIRect>()!, x, y, width, height);
        return component;
    }

    public void Frame(int frames = 1, float seconds = TestEngine.DefaultFrame) => Engine.Step(frames, seconds);

    /// <summary>Moves the mouse to a pixel, presses the left button for one frame and lets go in the next.</summary>
    public void Click(Vector2 pixel)
    {
        Device.PlaceMouse(pixel);
        Frame();
        Device.Press(MouseButton.Left);
        Frame();
        Device.Release(MouseButton.Left);
        Frame();
    }

    public void Tap(Key key)
    {
        Device.Tap(key);
        Frame();
    }

    public void Dispose() => Engine.Dispose();
}
