using Sparkyard.Game.Shell;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;

namespace Sparkyard.Game.Handling;

/// <summary>Holds the player's view still while a carried body is being turned: the carry controls ask for it with "PlayerLockRotationRequest".</summary>
public sealed class PhysicsToolFPControllerBridge : Component
{
    internal FirstPersonController? _fpsController;

    /// <summary>Locks or frees the controller's view rotation.</summary>
    public void OnLockRotationRequest(MessengerEventBool args)
    {
        ArgumentNullException.ThrowIfNull(args);
        if (_fpsController.Exists())
            _fpsController.RotationLocked = args.Value;
    }

    protected override void Start()
    {
        if (_fpsController is null)
        {
            Log.Error("PhysicsToolFPControllerBridge is missing Strideon", this);
            return;
        }
        Messenger.AddListener<MessengerEventBool>(MessengerEventIds.PlayerLockRotationRequest, OnLockRotationRequest);
    }
}
