using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Explosions;
using Sparkyard.Game.Fuses;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Services;

namespace Sparkyard;

/// <summary>
/// What a replay did to the world, in lines a person or a test can read: each scene it went
/// through, each fuse link made, each fuse that burnt out (the order the fireworks went off in),
/// each burst and where it happened; when a scene ends, where its player went and every rigid
/// body that moved by more than a few centimetres; at the end, each stored setting it changed.
/// </summary>
internal sealed class ReplayJournal
{
    private const float LeastMove = 0.05f;

    private readonly List<Watched> _watched = [];
    private readonly List<Fuse> _fuses = [];
    private readonly List<FuseConnection> _links = [];
    private readonly HashSet<Fuse> _burntOut = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<FuseConnection> _linked = new(ReferenceEqualityComparer.Instance);
    private readonly List<ExplosionBehavior> _explosions = [];
    private readonly HashSet<ExplosionBehavior> _burst = new(ReferenceEqualityComparer.Instance);
    private Dictionary<string, double>? _settingsAtStart;
    private Scene? _scene;
    private bool _playerWatched;

    /// <summary>Notes what changed in the frame just run, <paramref name="frame"/> counted from 1.</summary>
    public void AfterFrame(Engine engine, int frame)
    {
        _settingsAtStart ??= StoredSettings(engine);
        var scene = engine.Scenes.ActiveScene;
        if (scene != _scene)
        {
            PrintMoves();
            _scene = scene;
            _playerWatched = false;
            _burntOut.Clear();
            _linked.Clear();
            _burst.Clear();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay scene \"{scene.Name}\" frame={frame}"));
            Watch(engine, sceneBegan: true);
        }
        else if (!_playerWatched)
        {
            // A map built in steps may stand its player a few frames after it opened.
            Watch(engine, sceneBegan: false);
        }
        for (int i = 0; i < _watched.Count; i++)
        {
            var watched = _watched[i];
            if (!watched.Transform.SceneObject.IsDestroyed)
                _watched[i] = watched with { Last = watched.Transform.Position };
        }
        NoteLinks(engine, frame);
        NoteBurntOutFuses(engine, frame);
        NoteBursts(engine, frame);
    }

    /// <summary>Prints the moves of the scene the replay ended in and the settings it changed.</summary>
    public void Finish(Engine engine)
    {
        PrintMoves();
        var before = _settingsAtStart ?? [];
        foreach (var (key, value) in StoredSettings(engine))
        {
            if (before.TryGetValue(key, out double old) && old == value)
                continue;
            string was = before.ContainsKey(key) ? Number(old) : "none";
            Console.WriteLine($"replay setting \"{key}\" from {was} to {Number(value)}");
        }
    }

    // The bodies as they stand now and the player, once there is one.
    private void Watch(Engine engine, bool sceneBegan)
    {
        bool hasPlayer = engine.Scenes.FindObjectOfType<Player>() is not null;
        if (!sceneBegan && !hasPlayer)
            return;
        _watched.Clear();
        _playerWatched = hasPlayer;
        foreach (var player in engine.Scenes.FindObjectsOfType<Player>())
            _watched.Add(new Watched(player.Transform, true, player.Transform.Position, player.Transform.Position));
        foreach (var body in engine.Scenes.FindObjectsOfType<Rigidbody>())
        {
            if (body.GetComponent<Player>() is null)
                _watched.Add(new Watched(body.Transform, false, body.Transform.Position, body.Transform.Position));
        }
    }

    private void NoteLinks(Engine engine, int frame)
    {
        _links.Clear();
        engine.Scenes.FindObjectsOfType(_links);
        foreach (var link in _links)
        {
            if (link.FuseA is not { } a || link.FuseB is not { } b || !_linked.Add(link))
                continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replay link frame={frame} from {Describe(a)} to {Describe(b)}"));
        }
    }

    private void NoteBurntOutFuses(Engine engine, int frame)
    {
        _fuses.Clear();
        engine.Scenes.FindObjectsOfType(_fuses);
        foreach (var fuse in _fuses)
        {
            if (fuse.IsUsed && _burntOut.Add(fuse))
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay fuse frame={frame} burnt out {Describe(fuse)}"));
        }
    }

    private void NoteBursts(Engine engine, int frame)
    {
        _explosions.Clear();
        engine.Scenes.FindObjectsOfType(_explosions);
        foreach (var explosion in _explosions)
        {
            if (!explosion.IsExploding || !_burst.Add(explosion))
                continue;
            var owner = explosion.GetComponentInParent<IHaveFuse>() as Component;
            string name = (owner?.SceneObject ?? explosion.SceneObject).Name;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"replay burst frame={frame} \"{name}\" at {Format(explosion.Transform.Position)}"));
        }
    }

    private void PrintMoves()
    {
        foreach (var (transform, isPlayer, start, last) in _watched)
        {
            if (!isPlayer && Vector3.Distance(start, last) < LeastMove)
                continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replay moved {(isPlayer ? "player" : "body")} \"{transform.SceneObject.Name}\" from {Format(start)} to {Format(last)}"));
        }
        _watched.Clear();
    }

    // The firework a fuse belongs to, by name and place, or the fuse's own object for a bare fuse.
    private static string Describe(Fuse fuse)
    {
        var owner = fuse.GetComponentInParent<IHaveFuse>() as Component;
        var obj = owner?.SceneObject ?? fuse.SceneObject;
        return $"\"{obj.Name}\" at {Format(obj.Transform.Position)}";
    }

    private static Dictionary<string, double> StoredSettings(Engine engine) =>
        SettingsStore.Of(engine).Entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    private static string Number(double value) => ((float)value).ToString("R", CultureInfo.InvariantCulture);

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");

    private readonly record struct Watched(Transform Transform, bool IsPlayer, Vector3 Start, Vector3 Last);
}
