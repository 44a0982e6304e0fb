using System.Globalization;
using System.Numerics;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard;

/// <summary>
/// What a replay did to the world, in lines a person or a test can read: where the player went,
/// and every rigid body that the replay moved by more than a few centimetres.
/// </summary>
internal sealed class ReplayMoves
{
    private const float LeastMove = 0.05f;

    private readonly List<(Transform Transform, Vector3 Start)> _watched = [];

    /// <summary>Notes where the player and the rigid bodies stand now, after the first frame.</summary>
    public void Start(Engine engine)
    {
        foreach (var player in engine.Scenes.FindObjectsOfType<Player>())
            _watched.Add((player.Transform, player.Transform.Position));
        foreach (var body in engine.Scenes.FindObjectsOfType<Rigidbody>())
        {
            if (body.GetComponent<Player>() is null)
                _watched.Add((body.Transform, body.Transform.Position));
        }
    }

    /// <summary>Prints one line per watched object that moved, the player always.</summary>
    public void Print()
    {
        foreach (var (transform, start) in _watched)
        {
            var obj = transform.SceneObject;
            bool isPlayer = obj.GetComponent<Player>() is not null;
            if (obj.IsDestroyed || (!isPlayer && Vector3.Distance(start, transform.Position) < LeastMove))
                continue;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"replay moved {(isPlayer ? "player" : "body")} \"{obj.Name}\" from {Format(start)} to {Format(transform.Position)}"));
        }
    }

    private static string Format(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F2}, {v.Y:F2}, {v.Z:F2})");
}
