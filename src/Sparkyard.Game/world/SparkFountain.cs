/*
 * Simulates sparks on the CPU and exposes them to the renderer as spans. The parallel arrays share
 * one index per spark, and only the first _count slots are live. Awake allocates them, OnEnable
 * and OnDisable add and remove the fountain as a render source, Start runs the simulation ahead,
 * and Update advances it by the frame time. Each step ages and moves the live sparks first, then
 * emits new ones.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.World;

/// <summary>
/// A glowing fountain of sparks thrown up from its object and pulled down by gravity, each with
/// a short trail. A small stand-in particle source for the render test scenes until the real
/// particle emitters draw there.
/// </summary>
public sealed class SparkFountain : Component, IParticleRenderSource
{
    private Vector3[] _positions = [];
    private Vector3[] _velocities = [];
    private float[] _ages = [];
    private float[] _lifetimes = [];
    private float[] _sizes = [];
    private float[] _rotations = [];
    private Color[] _colors = [];
    private ParticleTrail[] _trails = [];
    private Vector3[] _trailPoints = [];
    private int _count;
    /// <summary>
    /// Sparks owed but not yet born, including fractions: at 600 per second a step of 0.0125 s owes
    /// 7.5, so 7 are emitted and 0.5 carries over.
    /// </summary>
    private float _emitDebt;

    /// <summary>
    /// Read once in Awake to size the arrays but on every step to limit emission, so set it before
    /// Awake. The defaults settle near 600 × 1.4 = 840 live sparks.
    /// </summary>
    public int Capacity { get; set; } = 2000;

    /// <summary>Sparks born per second.</summary>
    public float Rate { get; set; } = 600f;

    public float MinSpeed { get; set; } = 5f;

    public float MaxSpeed { get; set; } = 7f;

    /// <summary>Half-angle of the spray cone around straight up, in degrees.</summary>
    public float SprayAngle { get; set; } = 14f;

    public float MinLifetime { get; set; } = 1.0f;

    public float MaxLifetime { get; set; } = 1.8f;

    public float Size { get; set; } = 0.09f;

    /// <summary>Colour at birth; channels above 1 glow.</summary>
    public Color HotColor { get; set; } = new(6f, 3f, 0.8f);

    /// <summary>Colour the sparks cool to before they fade out.</summary>
    public Color CoolColor { get; set; } = new(2.5f, 0.4f, 0.05f);

    /// <summary>Seconds simulated at start so the spray is full from its first frame.</summary>
    public float PrewarmSeconds { get; set; } = 2f;

    public bool DrawTrails { get; set; } = true;

    public bool IsVisible => IsActiveAndEnabled && _count > 0;

    public ParticleBlend Blend => ParticleBlend.Additive;

    public int ParticleCount => _count;

    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public ReadOnlySpan<float> Sizes => _sizes.AsSpan(0, _count);

    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, _count);

    public ReadOnlySpan<float> Rotations => _rotations.AsSpan(0, _count);

    public ReadOnlySpan<ParticleTrail> Trails => DrawTrails ? _trails.AsSpan(0, _count) : default;

    public ReadOnlySpan<Vector3> TrailPoints => DrawTrails ? _trailPoints.AsSpan(0, _count * 2) : default;

    protected override void Awake()
    {
        _positions = new Vector3[Capacity];
        _velocities = new Vector3[Capacity];
        _ages = new float[Capacity];
        _lifetimes = new float[Capacity];
        _sizes = new float[Capacity];
        _rotations = new float[Capacity];
        _colors = new Color[Capacity];
        _trails = new ParticleTrail[Capacity];
        _trailPoints = new Vector3[Capacity * 2];
    }

    protected override void OnEnable() => ParticleRenderSources.Of(Engine).Add(this);

    protected override void OnDisable() => ParticleRenderSources.Of(Engine).Remove(this);

    protected override void Start()
    {
        // Small fixed steps, about 60 for the default two seconds, keep the motion close to that
        // of normal frames; one big step would outlive the sparks.
        const float step = 1f / 30f;
        for (float t = 0f; t < PrewarmSeconds; t += step)
            Simulate(step);
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    private void Simulate(float dt)
    {
        var gravity = new Vector3(0f, -9.81f, 0f);
        for (int i = 0; i < _count; i++)
        {
            _ages[i] += dt;
            if (_ages[i] >= _lifetimes[i])
            {
                RemoveAt(i);
                // RemoveAt has moved the last spark into this slot, so visit the slot again or
                // that spark would miss its step.
                i--;
                continue;
            }
            // Gravity first, then drag of about 40% per second; the position below uses the new
            // velocity.
            _velocities[i] = (_velocities[i] + (gravity * dt)) * (1f - (0.4f * dt));
            _positions[i] += _velocities[i] * dt;
            float life = _ages[i] / _lifetimes[i];
            var color = Color.Lerp(HotColor, CoolColor, life);
            // Expired sparks are gone by now, so life stays below 1; alpha falls slowly at first,
            // to 0.75 at half life.
            _colors[i] = color.WithAlpha(1f - (life * life));
            _trails[i] = new ParticleTrail(i * 2, 2, _colors[i], _sizes[i] * 0.6f);
            // The tail lies where the spark would have been 0.06 s ago at its present velocity,
            // 0.3 units behind at speed 5.
            _trailPoints[i * 2] = _positions[i] - (_velocities[i] * 0.06f);
            _trailPoints[(i * 2) + 1] = _positions[i];
        }

        _emitDebt += Rate * dt;
        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        while (_emitDebt >= 1f && _count < Capacity)
        {
            _emitDebt -= 1f;
            Emit(origin, rotation);
        }
        // A full pool forgets what it owes, or the backlog would burst out as soon as slots came
        // free.
        if (_count >= Capacity)
            _emitDebt = 0f;
    }

    private void Emit(Vector3 origin, Quaternion rotation)
    {
        int i = _count++;
        // The tilt leans away from local up and the turn goes around it, giving a unit direction
        // that the object's rotation and a random speed then act on.
        float tilt = Rng.Range(0f, SprayAngle) * (MathF.PI / 180f);
        float turn = Rng.Range(0f, 2f * MathF.PI);
        var local = new Vector3(MathF.Sin(tilt) * MathF.Cos(turn), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(turn));
        _positions[i] = origin;
        _velocities[i] = Vector3.Transform(local, rotation) * Rng.Range(MinSpeed, MaxSpeed);
        _ages[i] = 0f;
        _lifetimes[i] = Rng.Range(MinLifetime, MaxLifetime);
        _sizes[i] = Size * Rng.Range(0.7f, 1.3f);
        _rotations[i] = Rng.Range(0f, 360f);
        _colors[i] = HotColor;
        _trails[i] = new ParticleTrail(i * 2, 2, HotColor, _sizes[i] * 0.6f);
        _trailPoints[i * 2] = origin;
        _trailPoints[(i * 2) + 1] = origin;
    }

    /// <summary>
    /// Fills the gap with the last live spark, so removal is cheap but order is not kept. Trails
    /// are not copied because Simulate rewrites them when it revisits the slot.
    /// </summary>
    private void RemoveAt(int i)
    {
        int last = --_count;
        _positions[i] = _positions[last];
        _velocities[i] = _velocities[last];
        _ages[i] = _ages[last];
        _lifetimes[i] = _lifetimes[last];
        _sizes[i] = _sizes[last];
        _rotations[i] = _rotations[last];
        _colors[i] = _colors[last];
    }
}
