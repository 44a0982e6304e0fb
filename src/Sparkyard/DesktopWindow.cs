using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Raylib.Rendering;
using Sparkyard.Platform.Rendering;

namespace Sparkyard;

/// <summary>
/// The desktop's conventions for the game's window: it opens at the size, mode and place it
/// closed with last time (unless the command line chose a screen); losing the focus pauses the
/// game and ducks its sound until the focus comes back; Alt+Enter switches between the window and
/// full screen. Scripted runs (screenshots, counted frames) leave the stored window alone.
/// </summary>
internal sealed class DesktopWindow
{
    private readonly Engine _engine;
    private readonly RaylibRenderBackend _window;
    private readonly bool _remember;
    private Resolution _windowedSize;
    private bool _wasFocused;

    private DesktopWindow(Engine engine, RaylibRenderBackend window, Resolution windowedSize, bool remember)
    {
        _engine = engine;
        _window = window;
        _windowedSize = windowedSize;
        _remember = remember;
    }

    /// <summary>The screen the window opens with: the command line's, else the stored one, else the default.</summary>
    public static (Resolution Size, ScreenMode Mode) InitialScreen(GameOptions options) =>
        options.ScreenChosen ? (options.Resolution, options.ScreenMode) : (DisplaySettings.WindowSize ?? options.Resolution, DisplaySettings.ScreenMode ?? options.ScreenMode);

    /// <summary>Puts the window back where it was and follows focus and Alt+Enter from the next frame on.</summary>
    public static DesktopWindow Install(Engine engine, RaylibRenderBackend window, GameOptions options)
    {
        var (size, mode) = InitialScreen(options);
        var desktop = new DesktopWindow(engine, window, size, remember: options.ScreenshotPath is null && options.Frames is null);
        if (!options.ScreenChosen && mode == ScreenMode.Windowed && DisplaySettings.WindowPosition is { } position)
            window.MoveWindow(position.X, position.Y);
        engine.Loop.AddHook(FramePhase.Input, desktop.Update);
        return desktop;
    }

    /// <summary>Stores the window's size, mode and place for the next start.</summary>
    public void Remember()
    {
        if (!_remember)
            return;
        var mode = _window.ScreenMode;
        DisplaySettings.ScreenMode = mode;
        if (mode == ScreenMode.Windowed)
        {
            DisplaySettings.WindowSize = new Resolution(_window.Width, _window.Height);
            DisplaySettings.WindowPosition = _window.WindowPosition;
        }
    }

    private void Update()
    {
        // Only a loss counts: a window that never had the focus (a virtual display) plays on.
        bool focused = _window.IsFocused;
        if (focused != _wasFocused)
        {
            GamePause.Of(_engine).Set(PauseReason.WindowUnfocused, !focused);
            _wasFocused = focused;
        }
        var keys = InputSystem.Of(_engine).RawState;
        if ((keys.Key(Key.LeftAlt).Down || keys.Key(Key.RightAlt).Down) && (keys.Key(Key.Enter).Presses > 0 || keys.Key(Key.NumpadEnter).Presses > 0))
            ToggleFullScreen();
    }

    private void ToggleFullScreen()
    {
        if (_window.ScreenMode == ScreenMode.Windowed)
        {
            _windowedSize = new Resolution(_window.Width, _window.Height);
            Remember();
            _window.SetScreen(_windowedSize, ScreenMode.Borderless);
        }
        else
        {
            _window.SetScreen(_windowedSize, ScreenMode.Windowed);
            if (DisplaySettings.WindowPosition is { } position)
                _window.MoveWindow(position.X, position.Y);
        }
        Remember();
    }
}
