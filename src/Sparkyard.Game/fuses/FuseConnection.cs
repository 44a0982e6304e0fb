using System.Numerics;
using Sparkyard.Game.Shell;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Fuses;

/// <summary>
/// A length of fuse cord between two fuses. When either fuse starts burning a flame leaves its end
/// and runs along the cord at the cord's burn rate, chasing the other end as it moves; on arrival
/// both fuses are lit instantly and the link removes itself. The cord hangs between its ends and
/// vanishes behind a running flame.
/// </summary>
public sealed class FuseConnection : Component
{
    // Flames closer than this have met.
    private const float ArrivalDistance = 0.002f;

    // How far above the ground the cord's lowest point stays, so it lies on the grass rather than in it.
    private const float GroundClearance = 0.008f;

    internal SceneObject? _fuseASparklingEffect;
    internal SceneObject? _fuseBSparklingEffect;
    internal float _sagPerMetre = 0.06f;
    internal float _maxSag = 0.2f;

    private LineRenderer? _line;
    private Fuse? _fuseA;
    private Fuse? _fuseB;
    private FuseConnectionMetadata? _connectionData;
    private int _groundMask;

    public Fuse? FuseA => _fuseA;

    public Fuse? FuseB => _fuseB;

    /// <summary>The cord type, set once the link is set up.</summary>
    public FuseConnectionMetadata? ConnectionData => _connectionData;

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>();
        if (_line is null)
            Log.Error("Missing LineRenderer", this);
        else
            _line.Enabled = false;
        if (_fuseASparklingEffect is null || _fuseBSparklingEffect is null)
            Log.Error("Missing Sparkling effect", this);
        // The cord rests on what lies under it, but not on the fireworks it joins or on the player.
        _groundMask = Physics.AllLayers & ~LayerBit(GameLayers.Interactable) & ~LayerBit(GameLayers.Player);
    }

    public void SetupConnection(Fuse fuseA, Fuse fuseB, FuseConnectionMetadata fuseType)
    {
        ArgumentNullException.ThrowIfNull(fuseA);
        ArgumentNullException.ThrowIfNull(fuseB);
        ArgumentNullException.ThrowIfNull(fuseType);
        _fuseA = fuseA;
        _fuseB = fuseB;
        fuseA.OnFuseIgnited += FuseAIgnited;
        fuseB.OnFuseIgnited += FuseBIgnited;
        // Parked at their ends from the start, so a flame lit before the first frame already heads for the right place.
        Park(_fuseASparklingEffect, fuseA);
        Park(_fuseBSparklingEffect, fuseB);
        SetupFuseType(fuseType);
        if (_line is not null)
            _line.Enabled = true;
    }

    public void SetupFuseType(FuseConnectionMetadata fuseType)
    {
        ArgumentNullException.ThrowIfNull(fuseType);
        _connectionData = fuseType;
        if (_line is not null && fuseType.Material is not null)
            _line.Material = fuseType.Material;
    }

    public void FuseAIgnited() => StartFlame(_fuseASparklingEffect, _fuseA);

    public void FuseBIgnited() => StartFlame(_fuseBSparklingEffect, _fuseB);

    protected override void Update()
    {
        // Nothing is left to light or to hang between.
        if (_connectionData is not null && !_fuseA.Exists() && !_fuseB.Exists())
        {
            Destroy(SceneObject);
            return;
        }
        if (!MoveFlames())
            return;
        UpdateLine();
    }

    protected override void OnDestroy()
    {
        if (_fuseA.Exists())
            _fuseA.OnFuseIgnited -= FuseAIgnited;
        if (_fuseB.Exists())
            _fuseB.OnFuseIgnited -= FuseBIgnited;
    }

    private static void Park(SceneObject? flame, Fuse fuse)
    {
        if (flame is null)
            return;
        flame.SetActive(false);
        if (TryPointOf(fuse, out var end))
            flame.Transform.Position = end;
    }

    private static void StartFlame(SceneObject? flame, Fuse? fuse)
    {
        if (flame is null || !TryPointOf(fuse, out var start))
            return;
        flame.Transform.Position = start;
        flame.SetActive(true);
    }

    /// <summary>Runs or parks both flames; false once they have met and the link is gone.</summary>
    private bool MoveFlames()
    {
        if (_connectionData is null || _fuseASparklingEffect is null || _fuseBSparklingEffect is null)
            return _connectionData is not null;
        float step = _connectionData.BurnRateInMeterPerSecond * Time.DeltaTime;
        var flameA = _fuseASparklingEffect.Transform;
        var flameB = _fuseBSparklingEffect.Transform;
        MoveOrPark(_fuseASparklingEffect, _fuseA, flameB.Position, step);
        MoveOrPark(_fuseBSparklingEffect, _fuseB, flameA.Position, step);
        bool running = _fuseASparklingEffect.ActiveSelf || _fuseBSparklingEffect.ActiveSelf;
        if (!running || Vector3.Distance(flameA.Position, flameB.Position) >= ArrivalDistance)
            return true;
        if (_fuseA.Exists())
            _fuseA.IgniteInstant();
        if (_fuseB.Exists())
            _fuseB.IgniteInstant();
        Destroy(SceneObject);
        return false;
    }

    private static void MoveOrPark(SceneObject flame, Fuse? fuse, Vector3 target, float step)
    {
        var transform = flame.Transform;
        if (flame.ActiveSelf)
            transform.Position = MoveTowards(transform.Position, target, step);
        else if (TryPointOf(fuse, out var parked))
            // An end whose fuse is gone stays where it was parked last.
            transform.Position = parked;
    }

    private void UpdateLine()
    {
        if (_line is null)
            return;
        var start = _line.PositionCount > 0 ? _line.GetWorldPosition(0) : Vector3.Zero;
        var end = _line.PositionCount > 1 ? _line.GetWorldPosition(_line.PositionCount - 1) : start;
        if (TryPointOf(_fuseA, out var pointA))
            start = pointA;
        if (TryPointOf(_fuseB, out var pointB))
            end = pointB;
        if (_fuseASparklingEffect is { ActiveSelf: true })
            start = _fuseASparklingEffect.Transform.Position;
        if (_fuseBSparklingEffect is { ActiveSelf: true })
            end = _fuseBSparklingEffect.Transform.Position;
        CordShape.Hang(_line, start, end, _sagPerMetre, SagAbove(start, end));
    }

    private float SagAbove(Vector3 start, Vector3 end)
    {
        var middle = (start + end) * 0.5f;
        if (Physics.Raycast(middle, -Vector3.UnitY, out var hit, _maxSag + GroundClearance, _groundMask, QueryTriggerInteraction.Ignore))
            return MathF.Max(0f, hit.Distance - GroundClearance);
        return _maxSag;
    }

    private static int LayerBit(string name) => LayerMask.NameToLayer(name) is var layer and >= 0 ? 1 << layer : 0;

    private static bool TryPointOf(Fuse? fuse, out Vector3 position)
    {
        if (fuse.Exists() && fuse.ConnectionPoint.Exists())
        {
            position = fuse.ConnectionPoint.Transform.Position;
            return true;
        }
        position = default;
        return false;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var delta = to - from;
        float distance = delta.Length();
        return distance <= maxStep || distance == 0f ? to : from + (delta * (maxStep / distance));
    }
}
