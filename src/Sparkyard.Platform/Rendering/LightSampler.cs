using System.Numerics;
using Sparkyard.Platform.Core;

namespace Sparkyard.Platform.Rendering;

/// <summary>
/// The light that falls on a point of the scene, for things lit without a mesh (smoke): the
/// ambient sky, the directional lights and the brightest point lights, lamps and glowing particle
/// clouds alike, with the lit shader's fall-off. Gathered once a frame on first use, without
/// allocating. Many points lit together (an emitter's particles) first take the few lights that
/// reach their bounds with <see cref="Select"/>, then add up only those with <see cref="Sum"/>.
/// </summary>
public sealed class LightSampler
{
    /// <summary>How many point lights a sample adds up: the strongest of the frame.</summary>
    public const int MaxPointLights = 16;

    // A light this many times the box's size away changes by under a third across it.
    private const float FarSizes = 3f;

    // Smoke scatters light every way, so a directional light counts at about half its face-on strength.
    private const float DirectionalScatter = 0.5f;

    private readonly Engine _engine;
    private readonly Vector4[] _positionRange = new Vector4[MaxPointLights];
    private readonly Vector3[] _color = new Vector3[MaxPointLights];
    private readonly float[] _power = new float[MaxPointLights];
    private long _gatheredFrame = -1;
    private int _count;
    private Vector3 _base;

    private LightSampler(Engine engine) => _engine = engine;

    /// <summary>The engine's sampler, made on first use.</summary>
    public static LightSampler Of(Engine engine) => engine.GetOrAddService(static e => new LightSampler(e));

    /// <summary>Linear light arriving at <paramref name="position"/> this frame, to multiply a diffuse colour by.</summary>
    public Vector3 Sample(Vector3 position)
    {
        Gather();
        return Sum(position, _base, _positionRange.AsSpan(0, _count), _color.AsSpan(0, _count));
    }

    /// <summary>
    /// Sorts this frame's point lights for the box from <paramref name="min"/> to <paramref name="max"/>:
    /// those that do not reach it are left out; those far off compared with its size (their light
    /// barely changes across it) are added, as at its centre, to <paramref name="even"/> with the
    /// ambient; the rest, which vary across it, go into the spans as far as they hold (any more
    /// count evenly too), and their count is returned.
    /// </summary>
    public int Select(Vector3 min, Vector3 max, Span<Vector4> positionRange, Span<Vector3> color, out Vector3 even)
    {
        Gather();
        var middle = (min + max) * 0.5f;
        float size = Vector3.Distance(min, max);
        float farSquared = FarSizes * FarSizes * size * size;
        even = _base;
        int n = 0;
        for (int i = 0; i < _count; i++)
        {
            var pr = _positionRange[i];
            var centre = new Vector3(pr.X, pr.Y, pr.Z);
            if (Vector3.DistanceSquared(Vector3.Clamp(centre, min, max), centre) >= pr.W * pr.W)
                continue;
            if (Vector3.DistanceSquared(centre, middle) > farSquared || n >= positionRange.Length || n >= color.Length)
            {
                even = Sum(middle, even, _positionRange.AsSpan(i, 1), _color.AsSpan(i, 1));
                continue;
            }
            positionRange[n] = pr;
            color[n] = _color[i];
            n++;
        }
        return n;
    }

    /// <summary>
    /// <paramref name="ambient"/> plus each point light (position and range, colour) at
    /// <paramref name="position"/>, with the lit shader's fall-off: windowed to zero at the range.
    /// </summary>
    public static Vector3 Sum(Vector3 position, Vector3 ambient, ReadOnlySpan<Vector4> positionRange, ReadOnlySpan<Vector3> color)
    {
        var light = ambient;
        for (int i = 0; i < positionRange.Length; i++)
        {
            var pr = positionRange[i];
            float d2 = Vector3.DistanceSquared(new Vector3(pr.X, pr.Y, pr.Z), position);
            float r2 = pr.W * pr.W;
            if (d2 >= r2)
                continue;
            float q = d2 / r2;
            float x = 1f - (q * q);
            light += color[i] * (x * x / (d2 + 1f));
        }
        return light;
    }

    private void Gather()
    {
        long frame = _engine.Clock.FrameCount;
        if (frame == _gatheredFrame)
            return;
        _gatheredFrame = frame;
        _count = 0;
        var world = RenderWorld.Of(_engine);
        var sky = world.Sky is { } s ? s.GetColor(SkyMaterial.SkyTintProperty) : new Color(0.3f, 0.3f, 0.3f);
        _base = new Vector3(sky.R, sky.G, sky.B) * world.AmbientIntensity;
        foreach (var light in world.Lights)
        {
            if (!light.IsActiveAndEnabled)
                continue;
            var color = new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity;
            if (light.Type == LightType.Directional)
                _base += color * DirectionalScatter;
            else if (light.Type == LightType.Point)
                Consider(light.Transform.Position, light.Range, color);
        }
        var sources = world.Particles.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            if (ParticleLight.TryEstimate(sources[i], out var glow))
                Consider(glow.Position, glow.Range, new Vector3(glow.Color.R, glow.Color.G, glow.Color.B));
        }
        // Strongest first, so where only a few may vary per point, they are the ones that matter most.
        for (int i = 1; i < _count; i++)
        {
            for (int j = i; j > 0 && _power[j] > _power[j - 1]; j--)
            {
                (_power[j], _power[j - 1]) = (_power[j - 1], _power[j]);
                (_positionRange[j], _positionRange[j - 1]) = (_positionRange[j - 1], _positionRange[j]);
                (_color[j], _color[j - 1]) = (_color[j - 1], _color[j]);
            }
        }
    }

    /// <summary>Keeps the strongest lights: a new one replaces the weakest kept once all slots are full.</summary>
    private void Consider(Vector3 position, float range, Vector3 color)
    {
        float power = (color.X + color.Y + color.Z) * range;
        if (!(power > 0f))
            return;
        int slot = _count;
        if (_count == MaxPointLights)
        {
            slot = 0;
            for (int i = 1; i < _count; i++)
            {
                if (_power[i] < _power[slot])
                    slot = i;
            }
            if (_power[slot] >= power)
                return;
        }
        else
        {
            _count++;
        }
        _positionRange[slot] = new Vector4(position, range);
        _color[slot] = color;
        _power[slot] = power;
    }
}
