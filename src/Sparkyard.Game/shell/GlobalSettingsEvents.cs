using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>
/// The engine's registrations for the settings' change events, and the look-sensitivity source
/// the input manager asks for. A handler whose component has been destroyed is dropped instead of
/// called, so a subscriber that went with its scene is never reached.
/// </summary>
public sealed class GlobalSettingsEvents : ILookSensitivitySource
{
    private GlobalSettingsEvents()
    {
    }

    public event Action<float>? LookSensitivityChanged;

    public event Action<bool>? MotionBlurEnabledChanged;

    event Action<float>? ILookSensitivitySource.OnLookSensitivityChanged
    {
        add => LookSensitivityChanged += value;
        remove => LookSensitivityChanged -= value;
    }

    public float LookSensitivity => GlobalSettings.LookSensitivity;

    /// <summary>The engine's registrations, made (and offered as its look-sensitivity source) on first use.</summary>
    public static GlobalSettingsEvents Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.TryGetService<GlobalSettingsEvents>(out var events))
            return events;
        events = new GlobalSettingsEvents();
        engine.SetService(events);
        engine.SetService<ILookSensitivitySource>(events);
        return events;
    }

    internal void RaiseLookSensitivityChanged(float value) => Raise(ref LookSensitivityChanged, value);

    internal void RaiseMotionBlurEnabledChanged(bool value) => Raise(ref MotionBlurEnabledChanged, value);

    private static void Raise<T>(ref Action<T>? handlers, T value)
    {
        if (handlers is null)
            return;
        foreach (var handler in handlers.GetInvocationList())
        {
            var typed = (Action<T>)handler;
            if (handler.Target is EngineObject { IsDestroyed: true })
                handlers -= typed;
            else
                typed(value);
        }
    }
}
