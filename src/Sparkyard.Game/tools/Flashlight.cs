using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Tweening;

namespace Sparkyard.Game.Tools;

/// <summary>
/// The lamp the player carries: its switch slides and clicks, and its spot light lights what is in
/// front of the player. Whether it is on is its light's state.
/// </summary>
public sealed class Flashlight : Component
{
    public const float SwitchSeconds = 0.07f;

    internal string _switchOnSound = string.Empty;
    internal string _switchOffSound = string.Empty;
    internal Transform? _switch;
    internal float _switchOnLocalPositionX = 0.0058f;

    /// <summary>The lamp's beam; the lamp is on while it is enabled.</summary>
    internal Light? _light;

    private Vector3 _switchOffLocalPosition;

    /// <summary>Whether the lamp is on.</summary>
    public bool IsOn => _light is { Enabled: true };

    /// <summary>Clicks the switch on and lights the beam.</summary>
    public void TurnOn()
    {
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_switchOnSound, Transform.Position, false));
        _switch?.TweenLocalMoveX(_switchOnLocalPositionX, SwitchSeconds);
        if (_light is not null)
            _light.Enabled = true;
    }

    /// <summary>Puts the beam out and slides the switch back, with its click when <paramref name="playSound"/>.</summary>
    public void TurnOff(bool playSound)
    {
        if (playSound)
            Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(_switchOffSound, Transform.Position, false));
        _switch?.TweenLocalMoveX(_switchOffLocalPosition.X, SwitchSeconds);
        if (_light is not null)
            _light.Enabled = false;
    }

    protected override void Start()
    {
        if (_switch is null)
        {
            Log.Error("Missing flashlight switch in flashlight - it doesn't work without!", this);
            return;
        }
        _switchOffLocalPosition = _switch.LocalPosition;
    }

    protected override void OnDisable() => TurnOff(playSound: false);
}
