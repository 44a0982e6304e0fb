/*
 * Lists the callbacks that PlayerActions.SetCallbacks attaches to the "Player" actions. Subscribe
 * hooks a method to Started, Performed and Canceled alike, so one press and release can call it
 * several times. A method added here also needs its line in both the detach and attach halves of
 * SetCallbacks.
 */
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

public sealed partial class DefaultControls
{
    /// <summary>A receiver of every "Player" action's notifications.</summary>
    public interface IPlayerActions
    {
        void OnLook(InputActionContext context);
        void OnMovement(InputActionContext context);
        void OnRunning(InputActionContext context);
        void OnJump(InputActionContext context);
        void OnPrimaryAction(InputActionContext context);
        void OnSecondaryAction(InputActionContext context);
        void OnThirdAction(InputActionContext context);
        void OnInteract(InputActionContext context);
        void OnRotateAxis(InputActionContext context);
        void OnModifier(InputActionContext context);
        void OnRotateSnap(InputActionContext context);
        void OnInventory(InputActionContext context);
        void OnToolMenu(InputActionContext context);
        void OnFlashlight(InputActionContext context);
    }
}
