/*
 * Mirrors PlayerActions for the "UI" map: a reference to the wrapper, its looked-up actions and
 * one replaceable IUIActions receiver. That receiver is stored apart from the player one, so
 * setting either leaves the other attached.
 */
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

public sealed partial class DefaultControls
{
    /// <summary>Typed access to the "UI" map.</summary>
    public readonly struct UIActions(DefaultControls wrapper)
    {
        private readonly DefaultControls m_Wrapper = wrapper;

        public InputAction Back => m_Wrapper.m_UI_Back;
        public InputAction HideHUD => m_Wrapper.m_UI_HideHUD;

        public bool enabled => Get().Enabled;

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        public InputActionMap Get() => m_Wrapper.m_UI;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        /// <summary>
        /// The old receiver goes first, so a repeated instance is not notified twice; null stops
        /// after detaching.
        /// </summary>
        public void SetCallbacks(IUIActions? instance)
        {
            if (m_Wrapper.m_UIActionsCallbackInterface is { } old)
            {
                Unsubscribe(Back, old.OnBack);
                Unsubscribe(HideHUD, old.OnHideHUD);
            }
            m_Wrapper.m_UIActionsCallbackInterface = instance;
            if (instance is null)
                return;
            Subscribe(Back, instance.OnBack);
            Subscribe(HideHUD, instance.OnHideHUD);
        }
    }
}
