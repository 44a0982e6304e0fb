using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Destruction;

/// <summary>
/// The engine's destruction facility: the shared object pool (broken versions, effects and
/// whatever else comes and goes often), and the debris budget that keeps loose pieces from
/// piling up — every broken version fades and goes back to the pool after
/// <see cref="DebrisLifetime"/>, and the oldest start fading early when more than
/// <see cref="MaxDebrisPieces"/> pieces lie about.
/// </summary>
public sealed class DestructionSystem
{
    private readonly Engine _engine;
    private readonly List<BrokenVersion> _live = [];
    private bool _missingLayerLogged;

    private DestructionSystem(Engine engine) => _engine = engine;

    /// <summary>The engine's destruction system, made on first request.</summary>
    public static DestructionSystem Of(Engine engine) => engine.GetOrAddService(static e => new DestructionSystem(e));

    /// <summary>The destruction system of the engine current on this thread.</summary>
    public static DestructionSystem Current => Of(Engine.Current);

    /// <summary>The shared pool: take an object made from a template, give it back when done.</summary>
    public ObjectPool Pool { get; } = new();

    /// <summary>
    /// The layer broken pieces are moved to; null leaves them on the layers of their template. When
    /// the layer table lacks the name, that is logged once and the pieces keep their template's layers.
    /// </summary>
    public string? DebrisLayerName { get; set; }

    /// <summary>Seconds a broken version lies about before it starts to fade.</summary>
    public float DebrisLifetime { get; set; } = 8f;

    /// <summary>Seconds the pieces take to shrink away once fading.</summary>
    public float DebrisFadeDuration { get; set; } = 1f;

    /// <summary>Speed, in m/s, at which the pieces burst away from the centre of what broke.</summary>
    public float DebrisScatterSpeed { get; set; } = 1.5f;

    /// <summary>Pieces allowed to lie about at once before the oldest broken versions fade early.</summary>
    public int MaxDebrisPieces { get; set; } = 200;

    /// <summary>Broken versions in the world, oldest first, fading ones included.</summary>
    public IReadOnlyList<BrokenVersion> LiveDebris => _live;

    /// <summary>Pieces of broken versions that are not fading yet.</summary>
    public int SolidPieceCount
    {
        get
        {
            int count = 0;
            foreach (var broken in _live)
            {
                if (!broken.IsFading)
                    count += broken.PieceCount;
            }
            return count;
        }
    }

    /// <summary>
    /// Puts a broken version from the pool where an intact object was, scaled like it, its pieces
    /// moving as the intact body did at their points and bursting outwards.
    /// </summary>
    public BrokenVersion SpawnBroken(ObjectTemplate template, Transform intact, Rigidbody? intactBody)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(intact);
        var root = Pool.Take(template, null, intact.Position, intact.Rotation);
        root.Transform.LocalScale = intact.LossyScale;
        var broken = root.GetComponent<BrokenVersion>() ?? root.AddComponent<BrokenVersion>();
        broken.Prepare(this, DebrisLayer());
        broken.Launch(intactBody, DebrisScatterSpeed);
        MakeRoomFor(broken.PieceCount);
        _live.Add(broken);
        return broken;
    }

    internal void Recycle(BrokenVersion broken)
    {
        _live.Remove(broken);
        Pool.Return(broken.SceneObject);
        broken.Rest();
    }

    internal void Forget(BrokenVersion broken) => _live.Remove(broken);

    private void MakeRoomFor(int pieces)
    {
        int solid = SolidPieceCount;
        for (int i = 0; i < _live.Count && solid + pieces > MaxDebrisPieces; i++)
        {
            var oldest = _live[i];
            if (oldest.IsFading)
                continue;
            solid -= oldest.PieceCount;
            oldest.BeginFade();
        }
    }

    private int DebrisLayer()
    {
        if (DebrisLayerName is null)
            return -1;
        int layer = PhysicsSystem.Of(_engine).Layers.NameToLayer(DebrisLayerName);
        if (layer < 0 && !_missingLayerLogged)
        {
            _missingLayerLogged = true;
            Log.Error($"The layer \"{DebrisLayerName}\" is missing from the layer table; debris stays on the layers of its template.");
        }
        return layer;
    }

    internal static Vector3 PointVelocity(Rigidbody? body, Vector3 point) =>
        body is null || !body.Exists() ? Vector3.Zero : body.GetPointVelocity(point);
}
