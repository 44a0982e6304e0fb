using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Game.Shell;

/// <summary>
/// The three player settings, read from and written to the engine's settings store on every
/// access (nothing is cached), with the two change events. The events belong to the running
/// engine, so engines side by side (tests) never hear each other.
/// </summary>
public static class GlobalSettings
{
    public const string MouseSensitivityKey = "MouseSensitivity";
    public const string MasterVolumeKey = "MasterVolume";
    public const string MotionBlurEnabledKey = "MotionBlurEnabled";

    public static event Action<float>? OnLookSensitivityChanged
    {
        add => Events.LookSensitivityChanged += value;
        remove => Events.LookSensitivityChanged -= value;
    }

    public static event Action<bool>? OnMotionBlurEnabledChanged
    {
        add => Events.MotionBlurEnabledChanged += value;
        remove => Events.MotionBlurEnabledChanged -= value;
    }

    public static float LookSensitivity
    {
        get => Store.GetFloat(MouseSensitivityKey, 1f);
        set
        {
            Store.SetFloat(MouseSensitivityKey, value);
            Events.RaiseLookSensitivityChanged(value);
        }
    }

    /// <summary>Linear gain, 1 for full. Setting it raises nothing and leaves the mixer alone: whoever sets it applies it.</summary>
    public static float MasterVolume
    {
        get => Store.GetFloat(MasterVolumeKey, 1f);
        set => Store.SetFloat(MasterVolumeKey, value);
    }

    /// <summary>On only when the stored number is exactly 1.</summary>
    public static bool MotionBlurEnabled
    {
        get => Store.GetInt(MotionBlurEnabledKey, 1) == 1;
        set
        {
            Store.SetInt(MotionBlurEnabledKey, value ? 1 : 0);
            Events.RaiseMotionBlurEnabledChanged(value);
        }
    }

    private static SettingsStore Store => SettingsStore.Of(Engine.Current);

    private static GlobalSettingsEvents Events => GlobalSettingsEvents.Of(Engine.Current);
}
