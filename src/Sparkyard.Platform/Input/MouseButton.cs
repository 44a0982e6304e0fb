namespace Sparkyard.Platform.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
