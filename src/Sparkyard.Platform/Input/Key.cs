namespace Sparkyard.Platform.Input;

/// <summary>
/// Keyboard keys the game can read. Binding paths use the name with a lower-case first letter ("leftShift"); digits are "0" to "9".
/// Letters, digits, function keys and number-pad digits stay in unbroken runs: backends map them by offset from the first.
/// </summary>
public enum Key
{
    /// <summary>No key: never held, and no binding path names it.</summary>
    None,

    /// <summary>The A key.</summary>
    A,

    /// <summary>The B key.</summary>
    B,

    /// <summary>The C key.</summary>
    C,

    /// <summary>The D key.</summary>
    D,

    /// <summary>The E key.</summary>
    E,

    /// <summary>The F key.</summary>
    F,

    /// <summary>The G key.</summary>
    G,

    /// <summary>The H key.</summary>
    H,

    /// <summary>The I key.</summary>
    I,

    /// <summary>The J key.</summary>
    J,

    /// <summary>The K key.</summary>
    K,

    /// <summary>The L key.</summary>
    L,

    /// <summary>The M key.</summary>
    M,

    /// <summary>The N key.</summary>
    N,

    /// <summary>The O key.</summary>
    O,

    /// <summary>The P key.</summary>
    P,

    /// <summary>The Q key.</summary>
    Q,

    /// <summary>The R key.</summary>
    R,

    /// <summary>The S key.</summary>
    S,

    /// <summary>The T key.</summary>
    T,

    /// <summary>The U key.</summary>
    U,

    /// <summary>The V key.</summary>
    V,

    /// <summary>The W key.</summary>
    W,

    /// <summary>The X key.</summary>
    X,

    /// <summary>The Y key.</summary>
    Y,

    /// <summary>The Z key.</summary>
    Z,

    /// <summary>The 0 key of the main row, not the number pad.</summary>
    Digit0,

    /// <summary>The 1 key of the main row, not the number pad.</summary>
    Digit1,

    /// <summary>The 2 key of the main row, not the number pad.</summary>
    Digit2,

    /// <summary>The 3 key of the main row, not the number pad.</summary>
    Digit3,

    /// <summary>The 4 key of the main row, not the number pad.</summary>
    Digit4,

    /// <summary>The 5 key of the main row, not the number pad.</summary>
    Digit5,

    /// <summary>The 6 key of the main row, not the number pad.</summary>
    Digit6,

    /// <summary>The 7 key of the main row, not the number pad.</summary>
    Digit7,

    /// <summary>The 8 key of the main row, not the number pad.</summary>
    Digit8,

    /// <summary>The 9 key of the main row, not the number pad.</summary>
    Digit9,

    /// <summary>The space bar.</summary>
    Space,

    /// <summary>The main Enter (Return) key.</summary>
    Enter,

    /// <summary>The Tab key.</summary>
    Tab,

    /// <summary>The Escape key.</summary>
    Escape,

    /// <summary>The Backspace key.</summary>
    Backspace,

    /// <summary>The left Shift key.</summary>
    LeftShift,

    /// <summary>The right Shift key.</summary>
    RightShift,

    /// <summary>The left Control key.</summary>
    LeftCtrl,

    /// <summary>The right Control key.</summary>
    RightCtrl,

    /// <summary>The left Alt key.</summary>
    LeftAlt,

    /// <summary>The right Alt key.</summary>
    RightAlt,

    /// <summary>The up arrow key.</summary>
    UpArrow,

    /// <summary>The down arrow key.</summary>
    DownArrow,

    /// <summary>The left arrow key.</summary>
    LeftArrow,

    /// <summary>The right arrow key.</summary>
    RightArrow,

    /// <summary>The F1 function key.</summary>
    F1,

    /// <summary>The F2 function key.</summary>
    F2,

    /// <summary>The F3 function key.</summary>
    F3,

    /// <summary>The F4 function key.</summary>
    F4,

    /// <summary>The F5 function key.</summary>
    F5,

    /// <summary>The F6 function key.</summary>
    F6,

    /// <summary>The F7 function key.</summary>
    F7,

    /// <summary>The F8 function key.</summary>
    F8,

    /// <summary>The F9 function key.</summary>
    F9,

    /// <summary>The F10 function key.</summary>
    F10,

    /// <summary>The F11 function key.</summary>
    F11,

    /// <summary>The F12 function key.</summary>
    F12,

    /// <summary>The ` key, left of 1.</summary>
    Backquote,

    /// <summary>The ' key.</summary>
    Quote,

    /// <summary>The ; key.</summary>
    Semicolon,

    /// <summary>The , key.</summary>
    Comma,

    /// <summary>The . key.</summary>
    Period,

    /// <summary>The / key.</summary>
    Slash,

    /// <summary>The \ key.</summary>
    Backslash,

    /// <summary>The [ key.</summary>
    LeftBracket,

    /// <summary>The ] key.</summary>
    RightBracket,

    /// <summary>The - key.</summary>
    Minus,

    /// <summary>The = key.</summary>
    Equals,

    /// <summary>The left system key (Windows, Command); also "leftWindows", "leftApple" and "leftCommand" in binding paths.</summary>
    LeftMeta,

    /// <summary>The right system key; also "rightWindows", "rightApple" and "rightCommand".</summary>
    RightMeta,

    /// <summary>The context menu key.</summary>
    ContextMenu,

    /// <summary>The Page Down key.</summary>
    PageDown,

    /// <summary>The Page Up key.</summary>
    PageUp,

    /// <summary>The Home key.</summary>
    Home,

    /// <summary>The End key.</summary>
    End,

    /// <summary>The Insert key.</summary>
    Insert,

    /// <summary>The Delete key.</summary>
    Delete,

    /// <summary>The Caps Lock key.</summary>
    CapsLock,

    /// <summary>The Num Lock key.</summary>
    NumLock,

    /// <summary>The Print Screen key.</summary>
    PrintScreen,

    /// <summary>The Scroll Lock key.</summary>
    ScrollLock,

    /// <summary>The Pause key.</summary>
    Pause,

    /// <summary>Enter on the number pad.</summary>
    NumpadEnter,

    /// <summary>/ on the number pad.</summary>
    NumpadDivide,

    /// <summary>* on the number pad.</summary>
    NumpadMultiply,

    /// <summary>+ on the number pad.</summary>
    NumpadPlus,

    /// <summary>- on the number pad.</summary>
    NumpadMinus,

    /// <summary>. on the number pad.</summary>
    NumpadPeriod,

    /// <summary>= on the number pad.</summary>
    NumpadEquals,

    /// <summary>0 on the number pad.</summary>
    Numpad0,

    /// <summary>1 on the number pad.</summary>
    Numpad1,

    /// <summary>2 on the number pad.</summary>
    Numpad2,

    /// <summary>3 on the number pad.</summary>
    Numpad3,

    /// <summary>4 on the number pad.</summary>
    Numpad4,

    /// <summary>5 on the number pad.</summary>
    Numpad5,

    /// <summary>6 on the number pad.</summary>
    Numpad6,

    /// <summary>7 on the number pad.</summary>
    Numpad7,

    /// <summary>8 on the number pad.</summary>
    Numpad8,

    /// <summary>9 on the number pad.</summary>
    Numpad9,
}
