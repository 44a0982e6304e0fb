using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

public sealed partial class DefaultControls
{
    // One receiver method on all three notifications, added or removed in the order started, performed, canceled.
    private static void Subscribe(InputAction action, Action<InputActionContext> method)
    {
        action.Started += method;
        action.Performed += method;
        action.Canceled += method;
    }

    private static void Unsubscribe(InputAction action, Action<InputActionContext> method)
    {
        action.Started -= method;
        action.Performed -= method;
        action.Canceled -= method;
    }
}
