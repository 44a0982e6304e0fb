/*
 * Checks that start-up carries the stored master volume into the audio mixer. Each test stores a
 * volume, builds the initializer with or without its two references, and steps the engine once so
 * that it runs. The mixer's level and the error log then show whether the volume was applied or a
 * missing reference was reported.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

public sealed class GameInitializerTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly AudioMixer _mixer;

    public GameInitializerTests() => _mixer = AudioSystem.Of(_engine.Engine).Mixer;

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// NaN stands for a parameter that cannot be read, so it fails against any expected level
    /// instead of passing as 0.
    /// </summary>
    private float MixerDecibels => _mixer.TryGetFloat(AudioMixer.MasterVolumeParameter, out float value) ? value : float.NaN;

    private GameInitializer Initializer(bool mixer, bool actions)
    {
        var obj = _engine.Create("Game");
        var initializer = obj.AddComponent<GameInitializer>();
        initializer.BelvoxMixer = mixer ? _mixer : null;
        initializer.SceneLoadingActions = actions ? obj.AddComponent<SceneLoadingActions>() : null;
        return initializer;
    }

    /// <summary>
    /// The level is 20 * log10(volume): 0.5 gives -6.0206 and 0.1 gives -20. Zero has no finite
    /// logarithm, so it maps to -80.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, -6.0206f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0f, -80f)]
    public void Start_up_applies_the_stored_volume_in_decibels_with_zero_as_silence(float volume, float decibels)
    {
        GlobalSettings.MasterVolume = volume;
        Initializer(mixer: true, actions: true);
        _engine.Step();

        Assert.Equal(decibels, MixerDecibels, 3);
        Assert.Empty(_engine.Logs.Errors);
    }

    [Theory]
    [InlineData(false, true, GameInitializer.MissingMixerError)]
    [InlineData(true, false, GameInitializer.MissingActionsError)]
    [InlineData(false, false, GameInitializer.MissingMixerError)]
    public void A_missing_reference_is_reported_and_the_volume_is_not_applied(bool mixer, bool actions, string error)
    {
        GlobalSettings.MasterVolume = 0.5f;
        Initializer(mixer, actions);
        _engine.Step();

        // The whole list is compared, so with both references missing only the mixer error may
        // appear.
        Assert.Equal([error], _engine.Logs.Errors.Select(e => e.Message));
        // A stored 0.5 would have moved the mixer to about -6.02, so 0 shows it was not touched.
        Assert.Equal(0f, MixerDecibels);
    }
}
