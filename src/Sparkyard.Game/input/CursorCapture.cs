using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

/// <summary>
/// The cursor during play, until the menus take Escape over: it starts locked to the view;
/// Escape frees it (to reach other windows), and Escape again or a click in the window locks
/// it again. A click that began on UI stays with the UI.
/// </summary>
public sealed class CursorCapture
{
    private readonly InputSystem _input;

    private CursorCapture(InputSystem input) => _input = input;

    /// <summary>Locks the cursor and follows Escape and clicks from the next frame on, after the devices are read.</summary>
    public static CursorCapture Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var capture = new CursorCapture(InputSystem.Of(engine));
        engine.Loop.AddHook(FramePhase.Input, capture.Update);
        capture._input.SetCursorLocked(true);
        return capture;
    }

    private void Update()
    {
        var state = _input.State;
        bool escape = state.Key(Key.Escape).Presses > 0;
        if (_input.CursorLocked)
        {
            if (escape)
                _input.SetCursorLocked(false);
        }
        else if (escape || state.MouseButton(MouseButton.Left).Presses > 0)
        {
            _input.SetCursorLocked(true);
        }
    }
}
