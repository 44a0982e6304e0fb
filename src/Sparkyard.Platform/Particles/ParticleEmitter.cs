using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.Particles;

/// <summary>
/// Emits and simulates particles once a frame in its <c>Update</c>, and hands them to the
/// renderer while enabled. Child emitters are the emitters on child objects; the calls that take
/// <c>withChildren</c> reach them too.
/// </summary>
public sealed partial class ParticleEmitter : Component, IParticleRenderSource
{
    /// <summary>The pull in metres per second squared of a <see cref="GravityModifier"/> of 1.</summary>
    public const float StandardGravity = 9.81f;

    private readonly ParticleStore _store = new();
    private readonly TrailStore _trails = new();
    private readonly List<ParticleEmitter> _tree = [];
    private ParticleBurst[] _bursts = [];
    private int[] _burstCyclesDone = [];
    private Gradient? _colorOverLifetime;
    private Color[]? _colorTable;
    private AnimationCurve? _sizeOverLifetime;
    private float[]? _sizeTable;
    private Vector3[] _worldPositions = [];
    // The lights that reach a lit emitter's particles this step; made when it is first lit.
    private Vector4[] _lightPositionRange = [];
    private Vector3[] _lightColor = [];
    private ParticleRandom _random;
    private uint _seedSalt;
    private uint _birthCounter;
    private bool _isPlaying;
    private bool _cycleFinished;
    private bool _playOnEnablePending;
    private bool _busy;
    private bool _renderDirty;
    // Raised by the setters of the settings that are validated, so they are checked again only after a change.
    private bool _settingsChanged = true;
    private int _checkedModuleVersion;
    private float _delayLeft;
    private float _playbackTime;
    private float _simulationClock;
    private float _rateCarry;
    private float _distanceCarry;
    private Vector3 _lastEmitterPosition;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set { field = value; _settingsChanged = true; } } = 5f;

    /// <summary>Whether cycles follow one another; off, emission ends after one <see cref="Duration"/> and playing once the last particle has died.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds from <see cref="Play"/> to the first emission.</summary>
    public float StartDelay { get; set { field = value; _settingsChanged = true; } }

    /// <summary>Play by itself on the first frame after it is enabled (each time it is enabled).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives, drawn at its birth; at least 0.001.</summary>
    public FloatRange StartLifetime { get; set { field = value; _settingsChanged = true; } } = 5f;

    /// <summary>Metres per second along the shape's direction at birth, drawn per particle; a negative speed flies the other way.</summary>
    public FloatRange StartSpeed { get; set { field = value; _settingsChanged = true; } } = 5f;

    /// <summary>Diameter in metres at birth, drawn per particle; <see cref="SizeOverLifetime"/> scales it from there.</summary>
    public FloatRange StartSize { get; set { field = value; _settingsChanged = true; } } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange StartRotation { get; set { field = value; _settingsChanged = true; } } = 0f;

    /// <summary>Degrees per second about the view axis.</summary>
    public FloatRange RotationSpeed { get; set { field = value; _settingsChanged = true; } } = 0f;

    /// <summary>The linear colour a particle is born with, before <see cref="ColorOverLifetime"/>; a plain colour is a constant.</summary>
    public ParticleStartColor StartColor { get; set { field = value; _settingsChanged = true; } } = Color.White;

    /// <summary>Multiple of <see cref="StandardGravity"/> pulling particles down (world −Y).</summary>
    public float GravityModifier { get; set { field = value; _settingsChanged = true; } }

    /// <summary>Whether live particles ride with the emitter or keep their world place; change it only while none live, as their positions are not converted.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>The most particles alive at once; births past it are skipped, and lowering it drops the excess at the next step.</summary>
    public int MaxParticles { get; set { field = value; _settingsChanged = true; } } = 1000;

    /// <summary>Off: no new particles, though the emitter keeps playing and live ones go on.</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime { get; set { field = value; _settingsChanged = true; } } = 10f;

    /// <summary>Particles per metre the emitter moves while playing: trails behind a rocket.</summary>
    public float RateOverDistance { get; set { field = value; _settingsChanged = true; } }

    /// <summary>Where particles start and which way they fly.</summary>
    public ParticleShape Shape { get; } = new();

    /// <summary>Velocity added to every particle's motion in the simulation space, in metres per second.</summary>
    public Vector3 VelocityOverLifetime { get; set { field = value; _settingsChanged = true; } }

    /// <summary>Share of the velocity lost per second, as exponential decay.</summary>
    public float Drag { get; set { field = value; _settingsChanged = true; } }

    /// <summary>Speed above which <see cref="LimitDampen"/> pulls particles back each frame.</summary>
    public float SpeedLimit { get; set { field = value; _settingsChanged = true; } } = float.PositiveInfinity;

    /// <summary>How much of the excess speed over <see cref="SpeedLimit"/> goes per frame, 0 to 1.</summary>
    public float LimitDampen { get; set { field = value; _settingsChanged = true; } } = 1f;

    /// <summary>Strobing of the particles' brightness; off by default.</summary>
    public ParticleFlicker Flicker { get; } = new();

    /// <summary>Ribbons behind the particles; off by default.</summary>
    public ParticleTrails TrailSettings { get; } = new();

    /// <summary>A ground plane the particles bounce off; off by default.</summary>
    public ParticleGroundBounce Bounce { get; } = new();

    /// <summary>Lighting of the particles by the scene's lights, for smoke; off by default.</summary>
    public ParticleLighting Lighting { get; } = new();

    /// <summary>Emitters fed at each particle's birth or death; edited in place and checked every step, where a missing one is logged and removed.</summary>
    public List<SubEmitter> SubEmitters { get; } = [];

    /// <summary>How the particles mix with what is behind them; additive by default.</summary>
    public ParticleBlend Blend { get; set; } = ParticleBlend.Additive;

    /// <summary>Seed of the emitter's random draws; with <see cref="UseAutoRandomSeed"/> a fresh one is taken at each play.</summary>
    public uint RandomSeed { get; set; }

    /// <summary>Take a fresh <see cref="RandomSeed"/> at each <see cref="Play"/>; off, every play repeats the same draws.</summary>
    public bool UseAutoRandomSeed { get; set; } = true;

    /// <summary>Bursts of each cycle; the array is copied, and setting it restarts their count.</summary>
    public ParticleBurst[] Bursts
    {
        get => [.. _bursts];
        set
        {
            _bursts = value is null ? [] : [.. value];
            _burstCyclesDone = new int[_bursts.Length];
            _settingsChanged = true;
        }
    }

    /// <summary>Multiplies the start colour over each particle's life (alpha included); null for none.</summary>
    public Gradient? ColorOverLifetime
    {
        get => _colorOverLifetime;
        set
        {
            if (value is not null && value.IsEmpty)
            {
                Log.Error($"Particle emitter \"{Name}\": the colour-over-lifetime gradient has no keys; colour over lifetime is off.", this);
                value = null;
            }
            _colorOverLifetime = value;
            _colorTable = value is null ? null : new Color[LifetimeTableSize];
            if (_colorTable is not null)
                value!.Bake(_colorTable);
        }
    }

    /// <summary>Multiplies the start size over each particle's life (time 0 to 1); null for none.</summary>
    public AnimationCurve? SizeOverLifetime
    {
        get => _sizeOverLifetime;
        set
        {
            if (value is not null && value.KeyCount == 0)
            {
                Log.Error($"Particle emitter \"{Name}\": the size-over-lifetime curve has no keys; size over lifetime is off.", this);
                value = null;
            }
            _sizeOverLifetime = value;
            _sizeTable = value is null ? null : new float[LifetimeTableSize];
            if (_sizeTable is not null)
                value!.Bake(_sizeTable);
        }
    }

    /// <summary>Playing: started and not stopped, until a non-looping cycle has ended and its last particle died.</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Playing, past the start delay, within its cycle, and with emission on.</summary>
    public bool IsEmitting => _isPlaying && !_cycleFinished && _delayLeft <= 0f && EmissionEnabled;

    /// <inheritdoc/>
    public int ParticleCount => _store.Count;

    // Render contract.
    /// <inheritdoc/>
    public bool IsVisible => IsActiveAndEnabled && _store.Count > 0;

    /// <inheritdoc/>
    public ReadOnlySpan<Vector3> Positions
    {
        get
        {
            if (SimulationSpace == ParticleSimulationSpace.World)
                return _store.Position.AsSpan(0, _store.Count);
            EnsureRenderData();
            return _worldPositions.AsSpan(0, _store.Count);
        }
    }

    /// <inheritdoc/>
    public ReadOnlySpan<float> Sizes => _store.Size.AsSpan(0, _store.Count);

    /// <inheritdoc/>
    public ReadOnlySpan<Color> Colors => _store.Color.AsSpan(0, _store.Count);

    /// <inheritdoc/>
    public ReadOnlySpan<float> Rotations => _store.Rotation.AsSpan(0, _store.Count);

    /// <inheritdoc/>
    public ReadOnlySpan<ParticleTrail> Trails
    {
        get
        {
            EnsureRenderData();
            return TrailSettings.Enabled ? _trails.Trails : [];
        }
    }

    /// <inheritdoc/>
    public ReadOnlySpan<Vector3> TrailPoints
    {
        get
        {
            EnsureRenderData();
            return TrailSettings.Enabled ? _trails.Points : [];
        }
    }

    /// <summary>Starts emitting from the start of a cycle (after the start delay); a playing emitter goes on as it is.</summary>
    public void Play(bool withChildren = true)
    {
        if (!withChildren)
        {
            PlaySelf();
            return;
        }
        foreach (var emitter in CollectTree())
            emitter.PlaySelf();
    }

    /// <summary>Stops emitting; with <see cref="ParticleStopBehavior.StopEmittingAndClear"/> the live particles go too.</summary>
    public void Stop(bool withChildren = true, ParticleStopBehavior behavior = ParticleStopBehavior.StopEmitting)
    {
        if (!withChildren)
        {
            StopSelf(behavior);
            return;
        }
        foreach (var emitter in CollectTree())
            emitter.StopSelf(behavior);
    }

    /// <summary>Removes every live particle, without death sub-emitters; playing goes on.</summary>
    public void Clear(bool withChildren = true)
    {
        if (!withChildren)
        {
            ClearSelf();
            return;
        }
        foreach (var emitter in CollectTree())
            emitter.ClearSelf();
    }

    /// <summary>True while this emitter (or, with children, any child) has live particles or will still emit.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
            return IsAliveSelf;
        foreach (var emitter in CollectTree())
        {
            if (emitter.IsAliveSelf)
                return true;
        }
        return false;
    }

    /// <summary>Emits <paramref name="count"/> particles now, from the emitter's shape, whether playing or not.</summary>
    public void Emit(int count)
    {
        if (count < 0)
            Log.Error($"Particle emitter \"{Name}\": cannot emit {count} particles.", this);
        if (count <= 0)
            return;
        SanitizeSettings();
        SpawnBatch(count, Transform.Position, Transform.Rotation, Vector3.Zero, null, 0f);
    }

    /// <summary>
    /// Advances this emitter (and its children, step by step together) by <paramref name="seconds"/>
    /// as if that much game time had passed, in steps of at most 1/60 s.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            Log.Error($"Particle emitter \"{Name}\": cannot simulate {seconds} seconds.", this);
        if (!(seconds > 0f) || float.IsInfinity(seconds))
            return;
        const float maxStep = 1f / 60f;
        ParticleEmitter[] tree = withChildren ? [.. CollectTree()] : [this];
        while (seconds > 0f)
        {
            float step = MathF.Min(seconds, maxStep);
            foreach (var emitter in tree)
                emitter.Advance(step);
            seconds -= step;
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>, as many as fit; returns how many were copied.</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var s = _store;
        int n = Math.Min(buffer.Length, s.Count);
        for (int i = 0; i < n; i++)
        {
            buffer[i] = new Particle(s.Position[i], s.Velocity[i], s.Remaining[i], s.StartLifetime[i], s.Size[i], s.StartSize[i],
                s.Color[i], s.StartColor[i], s.Rotation[i], s.Seed[i]);
        }
        return n;
    }

    /// <summary>Joins the renderer's particle sources; with <see cref="PlayOnAwake"/> the emitter plays at its next Update.</summary>
    protected override void OnEnable()
    {
        _playOnEnablePending = PlayOnAwake;
        ParticleRenderSources.Of(Engine).Add(this);
    }

    /// <summary>Leaves the renderer and stops, clearing the live particles.</summary>
    protected override void OnDisable()
    {
        ParticleRenderSources.Of(Engine).Remove(this);
        StopSelf(ParticleStopBehavior.StopEmittingAndClear);
    }

    /// <summary>Plays first if <see cref="PlayOnAwake"/> is pending, then advances the simulation by the frame's game time in one step.</summary>
    protected override void Update()
    {
        if (_playOnEnablePending)
        {
            _playOnEnablePending = false;
            if (PlayOnAwake)
                PlaySelf();
        }
        Advance(Engine.Clock.DeltaTime);
    }

    private bool IsAliveSelf => _store.Count > 0 || (_isPlaying && !_cycleFinished);

    private List<ParticleEmitter> CollectTree()
    {
        _tree.Clear();
        if (SceneObject is null || IsDestroyed)
            return _tree;
        SceneObject.GetComponentsInChildren(_tree);
        if (!_tree.Contains(this))
            _tree.Insert(0, this);
        for (int i = _tree.Count - 1; i >= 0; i--)
        {
            if (_tree[i] != this && !_tree[i].Enabled)
                _tree.RemoveAt(i);
        }
        return _tree;
    }

    private void PlaySelf()
    {
        _playOnEnablePending = false;
        if (_isPlaying)
            return;
        SanitizeSettings();
        if (UseAutoRandomSeed)
            RandomSeed = ParticleSeedSource.Of(Engine).Next();
        _random = new ParticleRandom(RandomSeed);
        _seedSalt = ParticleSeedSource.Mix(RandomSeed ^ 0xA5A5A5A5u);
        _isPlaying = true;
        _cycleFinished = false;
        _delayLeft = StartDelay;
        _playbackTime = 0f;
        _rateCarry = 0f;
        _distanceCarry = 0f;
        Array.Clear(_burstCyclesDone);
        _lastEmitterPosition = Transform.Position;
    }

    private void StopSelf(ParticleStopBehavior behavior)
    {
        _playOnEnablePending = false;
        _isPlaying = false;
        if (behavior == ParticleStopBehavior.StopEmittingAndClear)
            ClearSelf();
    }

    private void ClearSelf()
    {
        _store.Count = 0;
        _renderDirty = true;
    }
}
