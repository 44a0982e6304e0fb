using System.Diagnostics;
using System.Numerics;
using Sparkyard.Game.Content.Maps;
using Sparkyard.Game.Input;
using Sparkyard.Platform.Character;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Bench;

/// <summary>
/// Loads each map in turn and flies the player's eye round it at walking height, timing the load
/// (build and first frame) and every frame on that map; survives the loads it asks for.
/// </summary>
internal sealed class MapWalkDriver : Component
{
    /// <summary>Frames flown on each map after it has loaded.</summary>
    public const int FramesPerMap = 600;
    private const float Speed = 6f;

    private static readonly Dictionary<string, (Vector2 Centre, float Radius)> s_circuits = new()
    {
        [TownMap.DayName] = (new Vector2(0f, 0f), 26f),
        [TownMap.NightName] = (new Vector2(0f, 0f), 26f),
        [RanchMap.Name] = (new Vector2(0f, -8f), 30f),
        [LabMap.Name] = (new Vector2(0f, 0f), 12f),
    };

    private readonly Dictionary<string, FrameStatistics> _frames = [];
    private readonly Dictionary<string, double> _loads = [];
    private readonly Dictionary<string, (int Total, int Static)> _renderers = [];
    private int _mapIndex = -1;
    private int _framesOnMap;
    private long _loadStarted;
    private long _lastFrame;
    private float _angle;
    private Transform? _eye;

    /// <summary>Per map: the load in milliseconds, the frame times flown there and the mesh renderers drawn.</summary>
    public IEnumerable<(string Map, double LoadMilliseconds, FrameStatistics Frames, (int Total, int Static) Renderers)> Results =>
        _loads.Select(l => (l.Key, l.Value, _frames[l.Key], _renderers.GetValueOrDefault(l.Key)));

    protected override void Awake() => SceneObject.MarkSurviveSceneLoads();

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        if (_mapIndex >= 0 && _mapIndex < Maps.Names.Count)
        {
            string map = Maps.Names[_mapIndex];
            if (_eye is null)
            {
                _loads[map] = Stopwatch.GetElapsedTime(_loadStarted, now).TotalMilliseconds;
                _eye = TakeEye();
                var renderers = RenderWorld.Of(Engine).Renderers;
                _renderers[map] = (renderers.Count, renderers.Count(r => r.Transform.Root.SceneObject.Name.EndsWith("Static Geometry", StringComparison.Ordinal)));
            }
            else
            {
                _frames[map].Add(Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds);
            }
            Fly(map);
            if (++_framesOnMap < FramesPerMap)
            {
                _lastFrame = Stopwatch.GetTimestamp();
                return;
            }
        }
        if (_mapIndex + 1 < Maps.Names.Count)
        {
            _mapIndex++;
            _framesOnMap = 0;
            _eye = null;
            _frames[Maps.Names[_mapIndex]] = new FrameStatistics(FramesPerMap);
            _loadStarted = Stopwatch.GetTimestamp();
            Engine.Scenes.LoadScene(Maps.Names[_mapIndex]);
        }
        _lastFrame = Stopwatch.GetTimestamp();
    }

    // The player's own camera, its controller switched off so that the flight sets the pose.
    private static Transform? TakeEye()
    {
        var controller = FindObjectOfType<FirstPersonController>();
        if (controller is null)
            return null;
        controller.Enabled = false;
        if (controller.GetComponent<InputFpControllerBridge>() is { } bridge)
            bridge.Enabled = false;
        return controller.Transform;
    }

    private void Fly(string map)
    {
        if (_eye is null)
            return;
        var (centre, radius) = s_circuits[map];
        _angle += Speed / radius * Time.DeltaTime;
        var position = new Vector3(centre.X + (MathF.Cos(_angle) * radius), 0.2f, centre.Y + (MathF.Sin(_angle) * radius));
        var heading = new Vector3(-MathF.Sin(_angle), 0f, MathF.Cos(_angle));
        _eye.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-heading.X, -heading.Z)));
    }
}
