using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Content.Maps;

/// <summary>
/// One map being built: its merged geometry, the shared surfaces and their tints, the lights that
/// come on at night, and a random source of its own, so the same map is built the same every time.
/// </summary>
internal sealed class MapBuild(Engine engine, int seed)
{
    private readonly Dictionary<(Surface, Color), Surface> _tints = [];

    public MapGeometry Geometry { get; } = new();

    public MapSurfaces Surfaces { get; } = MapSurfaces.Of(engine);

    /// <summary>Lamp objects that shine from dusk to dawn.</summary>
    public List<SceneObject> NightLights { get; } = [];

    public Random Random { get; } = new(seed);

    /// <summary>The surface in <paramref name="tint"/> (an sRGB "#rrggbb"), made once per map; none keeps it as it is.</summary>
    public Surface Tint(Surface surface, string? tint) => string.IsNullOrEmpty(tint) ? surface : Tint(surface, Color(tint));

    /// <summary>An sRGB "#rrggbb" colour of the map's data; none or a bad one is mid grey, a bad one with one error line.</summary>
    public static Color Color(string? hex)
    {
        var grey = new Color(0.5f, 0.5f, 0.5f);
        if (string.IsNullOrEmpty(hex))
            return grey;
        try
        {
            return Sparkyard.Platform.Rendering.Color.FromSrgbHex(hex);
        }
        catch (FormatException)
        {
            Log.Error($"Map colour \"{hex}\" is not #rrggbb; grey is used.");
            return grey;
        }
    }

    public Surface Tint(Surface surface, Color color)
    {
        if (!_tints.TryGetValue((surface, color), out var tinted))
            _tints[(surface, color)] = tinted = surface.Tinted($"{surface.Material.Name} {color}", color);
        return tinted;
    }

    /// <summary>A yaw-free box in a frame's coordinates.</summary>
    public void Box(Surface surface, Frame frame, Vector3 localCenter, Vector3 size, bool solid = true) =>
        Geometry.Box(surface, frame.World(localCenter), size, frame.YawDegrees, solid);

    /// <summary>A lamp object at <paramref name="position"/> that joins the night lights.</summary>
    public SceneObject Lamp(string name, Vector3 position, Color color, float intensity, float range)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var light = obj.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        NightLights.Add(obj);
        return obj;
    }

    public float Range(float min, float max) => min + ((float)Random.NextDouble() * (max - min));
}
