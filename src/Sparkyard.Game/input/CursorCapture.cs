using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.Input;

/// <summary>
/// The cursor during play: it starts locked to the view; Escape frees it (to reach other
/// windows), and Escape again or a click in the window locks it again. A click that began on UI
/// stays with the UI, and while a modal view is shown the interface owns the cursor. Where the
/// in-game menu takes Escape over, <see cref="EscapeFreesCursor"/> is off and only clicks count.
/// </summary>
public sealed class CursorCapture
{
    private readonly InputSystem _input;

    private readonly Engine _engine;

    private CursorCapture(Engine engine)
    {
        _engine = engine;
        _input = InputSystem.Of(engine);
    }

    /// <summary>Whether Escape frees and locks the cursor; off where a menu opens on Escape instead.</summary>
    public bool EscapeFreesCursor { get; set; } = true;

    /// <summary>Locks the cursor and follows Escape and clicks from the next frame on, after the devices are read.</summary>
    public static CursorCapture Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var capture = new CursorCapture(engine);
        engine.SetService(capture);
        engine.Loop.AddHook(FramePhase.Input, capture.Update);
        capture._input.SetCursorLocked(true);
        return capture;
    }

    private void Update()
    {
        if (_engine.TryGetService<UISystem>(out var ui) && ui.ModalOpen)
            return;
        var state = _input.State;
        bool escape = EscapeFreesCursor && state.Key(Key.Escape).Presses > 0;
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
