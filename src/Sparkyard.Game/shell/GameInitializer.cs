using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;

namespace Sparkyard.Game.Shell;

/// <summary>Applies the stored master volume to the game's mixer once, when the game starts.</summary>
public sealed class GameInitializer : Component
{
    public const string MissingMixerError = "Missing initial BelvoxMixer - game can't start";
    public const string MissingActionsError = "Missing initial SceneLoadingActions - game can't start";

    public AudioMixer? BelvoxMixer;
    public SceneLoadingActions? SceneLoadingActions;

    protected override void Start()
    {
        if (BelvoxMixer is null)
        {
            Log.Error(MissingMixerError, this);
            return;
        }
        if (SceneLoadingActions is null)
        {
            Log.Error(MissingActionsError, this);
            return;
        }
        InitializeGameBasedOnSettings();
    }

    // 20·log10 of the gain; a volume of 0 gives the mixer's silence (−80 dB) instead of minus infinity.
    private void InitializeGameBasedOnSettings() => BelvoxMixer!.SetFloat(AudioMixer.MasterVolumeParameter, Decibels.FromGain(GlobalSettings.MasterVolume));
}
