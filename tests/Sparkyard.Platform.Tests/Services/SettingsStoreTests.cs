/*
 * Checks SettingsStore against real files in a temporary folder, and SettingsFolder.Resolve
 * against invented environment variables. xUnit builds a new instance of the class for each test
 * case, so each case has its own folder, engine and log, which Dispose takes down again. Most
 * tests write through one store and then open a second one on the same folder, because only the
 * second shows what really reached the disk. Open is given no engine, yet its warnings are read
 * from the sink that the constructor adds to the engine's logger.
 */
using System.Runtime.InteropServices;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Services;

namespace Sparkyard.Platform.Tests.Services;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sparkyard-store-").FullName;
    private readonly Engine _engine = new();
    private readonly CaptureLogSink _logs = new();

    public SettingsStoreTests() => _engine.Logger.AddSink(_logs);

    public void Dispose()
    {
        _engine.Release();
        Directory.Delete(_folder, recursive: true);
    }

    private string FilePath => Path.Combine(_folder, SettingsStore.FileName);

    [Fact]
    public void Values_survive_a_reopen_and_a_missing_folder_is_made_on_the_first_write()
    {
        string nested = Path.Combine(_folder, "new", "Sparkyard");
        var store = SettingsStore.Open(nested);
        Assert.False(store.HasKey("MouseSensitivity"));
        Assert.Equal(1.5f, store.GetFloat("MouseSensitivity", 1.5f));

        store.SetFloat("MouseSensitivity", 0.35f);
        store.SetInt("MotionBlurEnabled", 0);
        store.SetInt("ScreenWidth", 2560);

        var reopened = SettingsStore.Open(nested);
        Assert.Equal(0.35f, reopened.GetFloat("MouseSensitivity"));
        // The default of 1 differs from the stored 0, so a lost key would show up here.
        Assert.Equal(0, reopened.GetInt("MotionBlurEnabled", 1));
        Assert.Equal(2560, reopened.GetInt("ScreenWidth"));
        // A fraction is no whole number; the default stands in.
        Assert.Equal(9, reopened.GetInt("MouseSensitivity", 9));
        // Exactly one file may remain: a leftover temporary file or an aside copy would fail this.
        Assert.Equal([SettingsStore.FileName], Directory.GetFiles(nested).Select(Path.GetFileName));
        Assert.Empty(_logs.Records);
    }

    [Theory]
    [InlineData("{ \"MasterVolume\": 0.5,")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"MasterVolume\": \"loud\" }")]
    [InlineData("")]
    public void A_damaged_file_reads_as_empty_is_kept_aside_and_is_never_overwritten(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = SettingsStore.Open(_folder);

        Assert.False(store.HasKey("MasterVolume"));
        // One warning for each kind of damage, including valid JSON of the wrong shape, such as an
        // array or a text where a number belongs.
        var warning = Assert.Single(_logs.Warnings);
        Assert.Contains(SettingsStore.BadFileName, warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', warning.Message);
        string bad = Path.Combine(_folder, SettingsStore.BadFileName);
        Assert.Equal(content, File.ReadAllText(bad));

        store.SetFloat("MasterVolume", 0.75f);
        // The new write goes to the normal file, and the copy set aside keeps the damaged text
        // unchanged.
        Assert.Equal(content, File.ReadAllText(bad));
        Assert.Equal(0.75f, SettingsStore.Open(_folder).GetFloat("MasterVolume"));
    }

    [Fact]
    public void A_value_that_is_no_finite_number_is_refused_and_the_old_one_kept()
    {
        var store = SettingsStore.Open(_folder);
        store.SetFloat("MasterVolume", 0.5f);
        store.SetFloat("MasterVolume", float.NaN);
        store.SetFloat("MasterVolume", float.PositiveInfinity);

        Assert.Equal(0.5f, SettingsStore.Open(_folder).GetFloat("MasterVolume"));
        // One warning for NaN and one for infinity; the accepted 0.5 adds none.
        Assert.Equal(2, _logs.Warnings.Count());
    }

    [Fact]
    public void A_write_that_fails_is_one_warning_and_the_run_goes_on_with_the_value()
    {
        // A folder where the file should be: the rename cannot replace it.
        Directory.CreateDirectory(FilePath);
        var store = SettingsStore.Open(_folder);
        store.SetFloat("MasterVolume", 0.2f);

        Assert.Equal(0.2f, store.GetFloat("MasterVolume"));
        Assert.Single(_logs.Warnings);
        // GetFiles does not list the folder standing at FilePath, so an empty result means the
        // failed write left no temporary file behind.
        Assert.Empty(Directory.GetFiles(_folder));
    }

    [Fact]
    public void An_engine_without_an_installed_store_keeps_its_settings_in_memory()
    {
        var store = SettingsStore.Of(_engine);
        store.SetInt("ScreenMode", 1);
        Assert.Null(store.FilePath);
        Assert.Same(store, SettingsStore.Of(_engine));
        Assert.Equal(1, store.GetInt("ScreenMode"));
    }

    [Theory]
    [InlineData("Linux", "/home/ana", "/home/ana/xdg", null, "/home/ana/xdg/Sparkyard")]
    [InlineData("Linux", "/home/ana", "relative/xdg", null, "/home/ana/.config/Sparkyard")]
    [InlineData("Linux", "/home/ana", null, null, "/home/ana/.config/Sparkyard")]
    [InlineData("OSX", "/Users/ana", null, null, "/Users/ana/Library/Preferences/Sparkyard")]
    [InlineData("Windows", null, null, "C:/Users/ana/AppData/Roaming", "C:/Users/ana/AppData/Roaming/Sparkyard")]
    [InlineData("Linux", null, null, null, null)]
    public void The_settings_folder_follows_each_systems_convention(string system, string? home, string? xdg, string? appData, string? expected)
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_CONFIG_HOME"] = xdg, ["APPDATA"] = appData };
        // Resolve reads variables through the delegate, so every row gives the same result
        // whatever the machine's own environment holds.
        string? folder = SettingsFolder.Resolve(name => variables.GetValueOrDefault(name), OSPlatform.Create(system.ToUpperInvariant()));
        // Path separators differ between systems; turning them into forward slashes lets one
        // expected text serve wherever the test runs.
        Assert.Equal(expected, folder?.Replace('\\', '/'));
    }
}
