using System.Globalization;
using System.Numerics;
using Sparkyard.Game.DevScenes;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.UI;

namespace Sparkyard.Bench;

/// <summary>
/// The UI test scene's interface each frame, headless at 1280×720: layout twice, pointer routing
/// while the mouse sweeps across a row of buttons, toggles and grid tiles pressing and scrolling,
/// Tab, the pad's d-pad and stick moving the focus, and the draw list filled with the headless text measurer. The scene's
/// status line makes a new string whenever the pointer enters or leaves an element; the toolkit
/// itself allocates nothing.
/// </summary>
internal sealed class InterfaceScenario : IBenchScenario
{
    private RenderWorld? _world;

    public string Name => "interface";

    public string Description => "UI test scene: layout, pointer, focus and draw list every frame (headless)";

    public void Setup(Engine engine)
    {
        InputSystem.Install(engine, new SweepDevice());
        RenderSystem.Install(engine, new HeadlessRenderBackend());
        UISystem.Of(engine);
        UITestScene.Build();
        _world = RenderWorld.Of(engine);
    }

    public IEnumerable<(string Key, string Value)> ExtraFields(Engine engine) =>
        [("draw_commands", (_world?.UI.Commands.Length ?? 0).ToString(CultureInfo.InvariantCulture))];

    private sealed class SweepDevice : IInputDevice
    {
        // The row of the Hover button, the locked toggle and the grid's second row, in pixels at 1280×720.
        private const float RowY = 317f;
        private int _frame;

        public void Poll(InputDeviceState state)
        {
            _frame++;
            state.ScreenSize = new Vector2(1280, 720);
            state.MousePosition = new Vector2(_frame * 7 % 1280, RowY);
            state.SetMouseButton(MouseButton.Left, (_frame & 4) != 0);
            state.AddScroll(new Vector2(0, (_frame & 8) != 0 ? 1 : -1));
            state.SetKey(Key.Tab, (_frame & 16) != 0);
            // The pad takes over now and then: the d-pad and the stick move the focus, and the last
            // device used flips between the pad and the mouse.
            state.GamepadConnected = true;
            state.SetGamepadButton(GamepadButton.DpadDown, (_frame & 32) != 0);
            state.Gamepad = new GamepadAxes(new Vector2((_frame & 64) != 0 ? 0.9f : 0f, 0f), default, 0f, 0f);
        }

        public void SetCursorLocked(bool locked)
        {
        }
    }
}
