/*
 * Checks the static game settings: their defaults, how they are stored, and which changes are
 * announced. The settings take no engine argument, so every test first has a test engine, whose
 * settings store is also read or written directly to see the raw values. The constructor
 * subscribes to the sensitivity and blur events and records them as text in order. Other tests
 * cover subscribers whose object is destroyed and values kept in a folder between two engines.
 */
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Audio;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;
using Sparkyard.Testing;

namespace Sparkyard.Game.Tests.Shell;

public sealed class GlobalSettingsTests : IDisposable
{
    private readonly TestEngine _engine = new();
    private readonly List<string> _events = [];

    /// <summary>
    /// Field initialisers run before this body, so the engine already exists when the static events
    /// are subscribed to.
    /// </summary>
    public GlobalSettingsTests()
    {
        GlobalSettings.OnLookSensitivityChanged += v => _events.Add($"sensitivity {v}");
        GlobalSettings.OnMotionBlurEnabledChanged += v => _events.Add($"blur {v}");
    }

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void An_empty_store_reads_the_defaults()
    {
        Assert.Equal(1f, GlobalSettings.LookSensitivity);
        Assert.Equal(1f, GlobalSettings.MasterVolume);
        Assert.True(GlobalSettings.MotionBlurEnabled);
    }

    /// <summary>
    /// The flag is kept as an integer and only exactly 1 reads as on; other non-zero values such as
    /// 2 and -1 read as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void Motion_blur_is_on_only_for_a_stored_one(int stored, bool expected)
    {
        SettingsStore.Of(_engine.Engine).SetInt(GlobalSettings.MotionBlurEnabledKey, stored);
        Assert.Equal(expected, GlobalSettings.MotionBlurEnabled);
    }

    [Fact]
    public void Sensitivity_and_blur_announce_every_set_even_of_the_same_value_and_store_it()
    {
        // 1 is also the default, so even this first set changes nothing and must still be
        // announced.
        GlobalSettings.LookSensitivity = 1f;
        GlobalSettings.LookSensitivity = 1f;
        GlobalSettings.MotionBlurEnabled = false;
        GlobalSettings.MotionBlurEnabled = false;

        Assert.Equal(["sensitivity 1", "sensitivity 1", "blur False", "blur False"], _events);
        // The fallback of 7 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, SettingsStore.Of(_engine.Engine).GetInt(GlobalSettings.MotionBlurEnabledKey, 7));
    }

    [Fact]
    public void Setting_the_master_volume_stores_it_raises_nothing_and_leaves_the_mixer_alone()
    {
        var mixer = AudioSystem.Of(_engine.Engine).Mixer;
        GlobalSettings.MasterVolume = 0.25f;

        Assert.Equal(0.25f, GlobalSettings.MasterVolume);
        Assert.Empty(_events);
        Assert.True(mixer.TryGetFloat(AudioMixer.MasterVolumeParameter, out float decibels));
        // A volume of 0.25 would be about -12 decibels, so 0 shows that the setter only stores the
        // value.
        Assert.Equal(0f, decibels);
    }

    [Fact]
    public void A_destroyed_subscriber_is_never_called_again()
    {
        var listener = _engine.Create("listener").AddComponent<ForgetfulListener>();
        _engine.Step();
        GlobalSettings.LookSensitivity = 2f;
        EngineObject.Destroy(listener.SceneObject);
        // The step comes between the destroy and the next set, so the object is gone by the time
        // the event is raised.
        _engine.Step();
        GlobalSettings.LookSensitivity = 3f;

        Assert.Equal([2f], listener.Heard);
        // The test's own subscriber hears both values, so the second event was raised and only the
        // destroyed listener was left out.
        Assert.Equal(["sensitivity 2", "sensitivity 3"], _events);
    }

    [Fact]
    public void Settings_survive_a_restart_through_the_file()
    {
        string folder = Directory.CreateTempSubdirectory("sparkyard-settings-").FullName;
        try
        {
            SettingsStore.Install(_engine.Engine, folder);
            // Both values differ from the defaults of 1 and true, so falling back on defaults
            // would fail the checks below.
            GlobalSettings.LookSensitivity = 2.5f;
            GlobalSettings.MotionBlurEnabled = false;

            // This engine is disposed at the end of the try block, before the finally block
            // deletes the folder its store uses.
            using var restarted = new TestEngine();
            SettingsStore.Install(restarted.Engine, folder);
            Assert.Equal(2.5f, GlobalSettings.LookSensitivity);
            Assert.False(GlobalSettings.MotionBlurEnabled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Subscribes and never unsubscribes, as a careless component would.</summary>
    private sealed class ForgetfulListener : Component
    {
        public List<float> Heard { get; } = [];

        protected override void Start() => GlobalSettings.OnLookSensitivityChanged += Hear;

        private void Hear(float value) => Heard.Add(value);
    }
}
