using System.Globalization;
using Sparkyard.Game.DevScenes;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Diagnostics;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Input.Recording;
using Sparkyard.Platform.Rendering;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>
/// What --record-input, --replay and --soak add to a run: where the input comes from, whether
/// frames step fixed, the hashes a replay prints, the soak's scene order, and the file a
/// recording leaves at the end. A run with none of them gets the window's own input unchanged.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private const int HashEvery = 60;
    private const string ResolutionSetting = "resolution";
    private const string QualitySetting = "quality";
    private const string TouchControlsSetting = "touch-controls";

    private readonly InputRecording? _recording;
    private readonly SoakRun? _soak;
    private readonly float _frameSeconds;
    private readonly ReplayJournal _journal = new();
    private InputReplayDevice? _replay;
    private InputRecorder? _recorder;
    private SoakInputDevice? _soakDevice;
    private SoakAimAssist? _aim;
    private int _frame;

    private PlaySession(GameOptions options, InputRecording? recording, SoakRun? soak, float frameSeconds)
    {
        Options = options;
        _recording = recording;
        _soak = soak;
        _frameSeconds = frameSeconds;
    }

    /// <summary>The run's options with what the session decides: a replay's scene, seed and settings, a recording's seed.</summary>
    public GameOptions Options { get; }

    /// <summary>Frames step the fixed frame time, whatever the real time, so that the input means the same again.</summary>
    public bool FixedSteps => _recording is not null || _soak is not null || Options.RecordInputPath is not null;

    /// <summary>Runs as fast as the machine allows: nobody watches a replay or a soak in real time.</summary>
    public bool Unpaced => _recording is not null || _soak is not null;

    /// <summary>Reads a replay, checks a recording's file can be written and plans a soak; null after a one-line error.</summary>
    public static PlaySession? Open(Engine engine, GameOptions options, float frameSeconds)
    {
        InputRecording? recording = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                recording = InputRecording.Load(replayPath);
            }
            catch (InputRecordingException e)
            {
                Log.Error($"Cannot replay \"{replayPath}\": {e.Message}.");
                return null;
            }
            if (recording.Header.FrameSeconds != frameSeconds)
            {
                Log.Error(string.Create(CultureInfo.InvariantCulture, $"Cannot replay \"{replayPath}\": its frames step {recording.Header.FrameSeconds} s; this build replays steps of {frameSeconds} s."));
                return null;
            }
            options = WithRecordedSettings(options, recording.Header);
        }
        // A recording plays at the pace it will be replayed at, and a replay in a window at the pace it was played.
        if ((options.RecordInputPath is not null || recording is not null) && options.Fps == 0)
            options = options with { Fps = (int)MathF.Round(1f / frameSeconds) };
        if (options.RecordInputPath is { } recordPath)
        {
            if (!RequestedOutputs.CanWrite(recordPath, "the input recording"))
                return null;
            options = options with { Seed = options.Seed ?? Environment.TickCount };
        }
        SoakRun? soak = null;
        if (options.SoakMinutes is { } minutes)
        {
            var log = new LogCounter();
            engine.Logger.AddSink(log);
            var scenes = SoakScenes(engine.Scenes, options);
            soak = new SoakRun(minutes, scenes, log, playEveryScene: options.SceneGiven);
            options = options with { Scene = soak.FirstScene, Seed = options.Seed ?? Environment.TickCount };
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak seed={options.Seed} minutes_per_played_scene={minutes} scenes={string.Join(',', scenes)}"));
        }
        return new PlaySession(options, recording, soak, frameSeconds);
    }

    /// <summary>
    /// The settings the run plays with: a replay's as recorded and a soak's defaults, both kept in
    /// memory, so that neither depends on nor changes the player's settings file; otherwise the
    /// player's own.
    /// </summary>
    public void InstallSettings(Engine engine)
    {
        if (_recording is null && _soak is null)
        {
            UserSettings.Install(engine, Options.ConfigDirectory);
            return;
        }
        engine.SetService(_recording is null ? SettingsStore.InMemory() : RecordedSettings.ToStore(_recording.Header.Settings));
    }

    /// <summary>
    /// The device the run reads: the replay, the soak's random player or the window's own
    /// (<paramref name="window"/>, null headless), kept by the recorder when recording.
    /// </summary>
    public IInputDevice? CreateDevice(Engine engine, IRenderBackend backend, IInputDevice? window)
    {
        IInputDevice? device = window;
        if (_recording is not null)
        {
            if (QualityLevel.FromName(_recording.Header.Setting(QualitySetting) ?? "") is { } quality)
                backend.Quality = quality;
            if (backend is HeadlessRenderBackend)
                backend.SetScreen(Options.Resolution, ScreenMode.Windowed);
            device = _replay = new InputReplayDevice(_recording);
        }
        else if (_soak is not null)
        {
            var screen = new System.Numerics.Vector2(backend.Width, backend.Height);
            _aim = new SoakAimAssist(engine, screen);
            _aim.Playing(_soak.FirstScene);
            device = _soakDevice = new SoakInputDevice(Options.Seed!.Value, screen, _aim);
        }
        if (Options.RecordInputPath is null)
            return device;
        var header = new InputRecordingHeader(Options.Seed!.Value, Options.Scene, _frameSeconds,
        [
            new(ResolutionSetting, string.Create(CultureInfo.InvariantCulture, $"{backend.Width}x{backend.Height}")),
            new(QualitySetting, backend.Quality.Name),
            new(TouchControlsSetting, Options.TouchControls ? "true" : "false"),
            .. RecordedSettings.From(SettingsStore.Of(engine)),
        ]);
        // Headless and without a soak nothing plays, but the frames are still kept.
        return _recorder = new InputRecorder(device ?? new ScriptedInputDevice(), header);
    }

    /// <summary>After each frame: a replay's hash every 60 frames, the soak's reports. False when the run is over.</summary>
    public bool AfterFrame(Engine engine)
    {
        _frame++;
        if (_replay is not null)
        {
            bool finished = _replay.Finished;
            _journal.AfterFrame(engine, _frame);
            if (_frame % HashEvery == 0 || finished)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay frame={_frame} hash={WorldStateHash.Format(WorldStateHash.Compute(engine))}"));
            if (finished)
            {
                _journal.Finish(engine);
                return false;
            }
            return _replay.NextSceneLoad() is not { } scene || LoadRecordedScene(engine, scene);
        }
        if (_soak is null)
            return true;
        bool goesOn = _soak.AfterFrame(engine, out string? loaded);
        if (loaded is not null)
        {
            _recorder?.NoteSceneLoad(loaded);
            _aim?.Playing(loaded);
            _soakDevice?.Interrupt();
        }
        return goesOn;
    }

    /// <summary>
    /// Writes the recording, with the hash its replay must end on, and says whether the run went
    /// well (a soak without faults, a recording saved).
    /// </summary>
    public bool Finish(Engine engine)
    {
        if (_recorder is not null && Options.RecordInputPath is { } path)
        {
            try
            {
                _recorder.Save(path);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"recorded frame={_recorder.FrameCount} hash={WorldStateHash.Format(WorldStateHash.Compute(engine))}"));
                Log.Info($"Recorded {_recorder.FrameCount} frames of input to \"{path}\".");
            }
            catch (Exception e) when (AtomicFile.IsWriteFailure(e))
            {
                Log.Error($"Cannot write the input recording \"{path}\": {e.Message}");
                return false;
            }
        }
        return _soak?.Clean ?? true;
    }

    public void Dispose()
    {
        _replay?.Dispose();
        _recorder?.Dispose();
    }

    private static bool LoadRecordedScene(Engine engine, string scene)
    {
        if (engine.Scenes.LoadScene(scene))
            return true;
        Log.Error($"The recording goes on in scene \"{scene}\", which this build does not have; the replay stops.");
        return false;
    }

    private static GameOptions WithRecordedSettings(GameOptions options, InputRecordingHeader header)
    {
        var resolution = Resolution.TryParse(header.Setting(ResolutionSetting) ?? "", out var recorded) ? recorded : options.Resolution;
        return options with
        {
            Scene = header.Scene,
            Seed = header.Seed,
            Resolution = resolution,
            TouchControls = header.Setting(TouchControlsSetting) == "true",
        };
    }

    // The one scene asked for, or every map and then the development scenes in the help's order.
    private static List<string> SoakScenes(SceneManager scenes, GameOptions options)
    {
        if (options.SceneGiven)
            return [options.Scene];
        // The menus are reached through the scene flow, not soaked as places to play.
        var development = DevelopmentScenes.Names;
        var maps = scenes.RegisteredSceneNames.Except(development, StringComparer.Ordinal).Where(n => !SceneNames.IsMenu(n)).Order(StringComparer.Ordinal);
        return [.. maps, .. development.Where(scenes.IsRegistered)];
    }
}
