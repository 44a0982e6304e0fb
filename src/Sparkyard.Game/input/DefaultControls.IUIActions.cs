using Sparkyard.Platform.Input;

namespace Sparkyard.Game.Input;

public sealed partial class DefaultControls
{
    /// <summary>A receiver of every "UI" action's notifications.</summary>
    public interface IUIActions
    {
        void OnBack(InputActionContext context);
        void OnHideHUD(InputActionContext context);
    }
}
