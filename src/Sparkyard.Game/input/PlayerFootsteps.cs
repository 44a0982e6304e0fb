/*
 * Forwards the controller's Footstep event as a PlaySound broadcast, and listens only while the
 * component is enabled.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Input;

/// <summary>Asks for a footstep sound at the feet each time the first-person controller completes a stride.</summary>
public sealed class PlayerFootsteps : Component
{
    internal FirstPersonController? _fpsController;
    internal string _footstepSound = string.Empty;

    protected override void Awake()
    {
        if (_fpsController is null)
            Log.Error("Missing first-person controller, footsteps stay silent", this);
    }

    protected override void OnEnable()
    {
        if (_fpsController is not null)
            _fpsController.Footstep += OnFootstep;
    }

    /// <summary>
    /// Mirrors OnEnable: without this removal, disabling and enabling again would leave two
    /// handlers and broadcast each stride twice.
    /// </summary>
    protected override void OnDisable()
    {
        if (_fpsController is not null)
            _fpsController.Footstep -= OnFootstep;
    }

    /// <summary>
    /// Passes the transform of the controller that raised the event, so the request carries the
    /// walker's own place.
    /// </summary>
    private void OnFootstep(FirstPersonController controller) =>
        Messenger.Broadcast(MessengerEventIds.PlaySound, new PlaySoundMessengerEvent(_footstepSound, controller.Transform, false, false));
}
