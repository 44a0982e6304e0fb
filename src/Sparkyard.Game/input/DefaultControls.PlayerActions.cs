/*
 * Gives the "Player" map a typed face: the properties return actions the wrapper has already
 * looked up, and Enable and Disable act on the map as a whole. SetCallbacks binds one
 * IPlayerActions receiver to the actions through Subscribe and Unsubscribe. The struct holds only
 * a reference to its DefaultControls, so copies share the same actions and the same receiver.
 */
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

public sealed partial class DefaultControls
{
    /// <summary>Typed access to the "Player" map.</summary>
    public readonly struct PlayerActions(DefaultControls wrapper)
    {
        /// <summary>
        /// Null in a default(PlayerActions), whose members then throw on use; get the struct from
        /// DefaultControls.Player.
        /// </summary>
        private readonly DefaultControls m_Wrapper = wrapper;

        public InputAction Look => m_Wrapper.m_Player_Look;
        public InputAction Movement => m_Wrapper.m_Player_Movement;
        public InputAction Running => m_Wrapper.m_Player_Running;
        public InputAction Jump => m_Wrapper.m_Player_Jump;
        public InputAction PrimaryAction => m_Wrapper.m_Player_PrimaryAction;
        public InputAction SecondaryAction => m_Wrapper.m_Player_SecondaryAction;
        public InputAction ThirdAction => m_Wrapper.m_Player_ThirdAction;
        public InputAction Interact => m_Wrapper.m_Player_Interact;
        public InputAction RotateAxis => m_Wrapper.m_Player_RotateAxis;
        public InputAction Modifier => m_Wrapper.m_Player_Modifier;
        public InputAction RotateSnap => m_Wrapper.m_Player_RotateSnap;
        public InputAction Inventory => m_Wrapper.m_Player_Inventory;
        public InputAction ToolMenu => m_Wrapper.m_Player_ToolMenu;
        public InputAction Flashlight => m_Wrapper.m_Player_Flashlight;

        public bool enabled => Get().Enabled;

        /// <summary>
        /// Lets the view be passed where an InputActionMap is expected.
        /// </summary>
        public static implicit operator InputActionMap(PlayerActions set) => set.Get();

        public InputActionMap Get() => m_Wrapper.m_Player;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>
        /// Replaces the receiver rather than adding one; null only detaches. Handlers put directly
        /// on the actions, such as those of InputManager, are left alone.
        /// </summary>
        public void SetCallbacks(IPlayerActions? instance)
        {
            // Detaching comes before attaching, so setting the same instance twice leaves it
            // subscribed once, not twice.
            if (m_Wrapper.m_PlayerActionsCallbackInterface is { } old)
            {
                // This makes a new delegate, yet the removal works because delegates with the same
                // target and method compare equal.
                Unsubscribe(Look, old.OnLook);
                Unsubscribe(Movement, old.OnMovement);
                Unsubscribe(Running, old.OnRunning);
                Unsubscribe(Jump, old.OnJump);
                Unsubscribe(PrimaryAction, old.OnPrimaryAction);
                Unsubscribe(SecondaryAction, old.OnSecondaryAction);
                Unsubscribe(ThirdAction, old.OnThirdAction);
                Unsubscribe(Interact, old.OnInteract);
                Unsubscribe(RotateAxis, old.OnRotateAxis);
                Unsubscribe(Modifier, old.OnModifier);
                Unsubscribe(RotateSnap, old.OnRotateSnap);
                Unsubscribe(Inventory, old.OnInventory);
                Unsubscribe(ToolMenu, old.OnToolMenu);
                Unsubscribe(Flashlight, old.OnFlashlight);
            }
            // Kept on the wrapper because this struct is made anew on each access; the next call
            // reads it to know whom to detach.
            m_Wrapper.m_PlayerActionsCallbackInterface = instance;
            if (instance is null)
                return;
            Subscribe(Look, instance.OnLook);
            Subscribe(Movement, instance.OnMovement);
            Subscribe(Running, instance.OnRunning);
            Subscribe(Jump, instance.OnJump);
            Subscribe(PrimaryAction, instance.OnPrimaryAction);
            Subscribe(SecondaryAction, instance.OnSecondaryAction);
            Subscribe(ThirdAction, instance.OnThirdAction);
            Subscribe(Interact, instance.OnInteract);
            Subscribe(RotateAxis, instance.OnRotateAxis);
            Subscribe(Modifier, instance.OnModifier);
            Subscribe(RotateSnap, instance.OnRotateSnap);
            Subscribe(Inventory, instance.OnInventory);
            Subscribe(ToolMenu, instance.OnToolMenu);
            Subscribe(Flashlight, instance.OnFlashlight);
        }
    }
}
