/*
 * Runs a countdown that trigger entries refill and Update drains. The remaining time and the lit
 * flag are the shared state: an entry sets both, and once Update finds the time at zero while the
 * flag is set, it turns the lights off. Start brings the lights and the flag into step without a
 * sound.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Messaging;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Game.World;

/// <summary>
/// A motion-sensor lamp: anything entering its trigger switches its lights on with a sound; they go
/// off with a sound once the time-out passes without a new entry.
/// </summary>
public sealed class LightSensorBehavior : Component, ITriggerHandler
{
    internal float _timeOutInMilliseconds = 15000f;
    internal float _currentTimeToTurnOff;
    internal string _turnOnSound = "";
    internal string _turnOffSound = "";
    internal SceneObject[]? _lights;
    internal bool _isLightTurnedOn;

    public bool IsLightTurnedOn => _isLightTurnedOn;

    protected override void Start()
    {
        if (_lights is null || _lights.Length == 0)
            Log.Error("Missing lights", this);
        SetLightState(false);
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!_isLightTurnedOn)
            TurnOnLights();
        // Refilled even when already lit, so an entry with 4000 ms left restarts the full 15000
        // without replaying the sound.
        _currentTimeToTurnOff = _timeOutInMilliseconds;
    }

    protected override void Update()
    {
        // DeltaTime is in seconds, so a 0.02 s frame takes off 20 ms; reaching zero leaves the
        // switch-off to the next Update.
        if (_currentTimeToTurnOff > 0f)
            _currentTimeToTurnOff = Math.Clamp(_currentTimeToTurnOff - (Time.DeltaTime * 1000f), 0f, _timeOutInMilliseconds);
        else if (_isLightTurnedOn)
            TurnOffLights();
    }

    private void SetLightState(bool turnedOn)
    {
        if (_lights is not null)
        {
            foreach (var light in _lights)
                light.SetActive(turnedOn);
        }
        // Set even without lights, so the sounds and countdown still run.
        _isLightTurnedOn = turnedOn;
    }

    private void TurnOnLights()
    {
        PlaySound(_turnOnSound);
        SetLightState(true);
    }

    private void TurnOffLights()
    {
        PlaySound(_turnOffSound);
        SetLightState(false);
    }

    private void PlaySound(string soundGroup) =>
        Messenger.Broadcast(MessengerEventIds.PlaySoundAtVector3, new PlaySoundAtVector3MessengerEvent(soundGroup, Transform.Position, false));
}
