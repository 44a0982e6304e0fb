using System.Diagnostics;
using System.Globalization;
using Sparkyard.Game.Handling;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Diagnostics;

namespace Sparkyard;

/// <summary>
/// The order of a soak: every scene in turn, played for the asked minutes of game time where it
/// has a player (or when it was asked for by name) and visited for a few seconds where it has
/// none, and a line of counts every minute and at each scene's end. The counts are the ones that grow when something leaks.
/// </summary>
internal sealed class SoakRun
{
    private const int FramesPerMinute = 60 * 60;
    private const int VisitFrames = 15 * 60;

    private readonly IReadOnlyList<string> _scenes;
    private readonly int _playFrames;
    private readonly LogCounter _log;
    private readonly bool _playEveryScene;
    private readonly Stopwatch _wall = Stopwatch.StartNew();
    private readonly SoakTally _tally = new();
    private readonly SoakTally _total = new();
    private int _index;
    private int _frames;
    private bool? _hasPlayer;
    private long _totalFrames;

    /// <param name="playEveryScene">Play every scene for the minutes, with a player or without, as for a scene asked for by name.</param>
    public SoakRun(int minutes, IReadOnlyList<string> scenes, LogCounter log, bool playEveryScene)
    {
        _playFrames = minutes * FramesPerMinute;
        _scenes = scenes;
        _log = log;
        _playEveryScene = playEveryScene;
    }

    public string FirstScene => _scenes[0];

    /// <summary>Whether the soak met no exception and no error line.</summary>
    public bool Clean => _log.Exceptions == 0 && _log.Errors == 0;

    /// <summary>Counts the frame just run; reports and changes scene when due, naming it in <paramref name="loaded"/>. False once the last scene is done.</summary>
    public bool AfterFrame(Engine engine, out string? loaded)
    {
        loaded = null;
        _frames++;
        _totalFrames++;
        _tally.AfterFrame(engine);
        // A map built in steps may take a few frames to stand its player.
        if (_hasPlayer != true)
            _hasPlayer = engine.Scenes.FindObjectOfType<Player>() is not null;
        int length = _hasPlayer.Value || _playEveryScene ? _playFrames : VisitFrames;
        if (_frames % FramesPerMinute == 0 || _frames == length)
            Report(engine);
        if (_frames < length)
            return true;
        _total.Add(_tally);
        _tally.Reset();
        if (++_index >= _scenes.Count)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak finished scenes={_scenes.Count} game_minutes={_totalFrames / (double)FramesPerMinute:F2} exceptions={_log.Exceptions} errors={_log.Errors} {_total} wall_s={_wall.Elapsed.TotalSeconds:F0}"));
            return false;
        }
        loaded = _scenes[_index];
        engine.Scenes.LoadScene(loaded);
        _frames = 0;
        _hasPlayer = null;
        return true;
    }

    private void Report(Engine engine)
    {
        var census = WorldCensus.Take(engine);
        double managed = GC.GetTotalMemory(forceFullCollection: true) / (1024d * 1024d);
        double workingSet = Environment.WorkingSet / (1024d * 1024d);
        // Where the player stands shows that the random play moves it, and catches a fall out of the world.
        string player = engine.Scenes.FindObjectOfType<Player>() is { } found
            ? string.Create(CultureInfo.InvariantCulture, $" player=({found.Transform.Position.X:F1},{found.Transform.Position.Y:F1},{found.Transform.Position.Z:F1})")
            : "";
        // What the random player placed stays until it is lit, so the objects and bodies it brings are told apart from a leak.
        int placed = engine.Scenes.FindObjectOfType<FireworksManager>() is { } container ? container.Transform.ChildCount : 0;
        // Midway through leaving and coming back through the menus the soak's scene is not the one showing.
        string showing = engine.Scenes.ActiveSceneName == _scenes[_index] ? "" : $" showing={engine.Scenes.ActiveSceneName}";
        string played = _hasPlayer == true || _playEveryScene ? $"played minute={_frames / (double)FramesPerMinute:F2}" : $"visited seconds={_frames / 60}";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak scene={_scenes[_index]} {played} exceptions={_log.Exceptions} errors={_log.Errors} objects={census.Objects} placed={placed} particles={census.Particles} bodies={census.Bodies} voices={census.Voices} {_tally} managed_mb={managed:F1} working_set_mb={workingSet:F0}{player}{showing}"));
    }
}
