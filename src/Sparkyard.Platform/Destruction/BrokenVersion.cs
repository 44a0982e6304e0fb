using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;

namespace Sparkyard.Platform.Destruction;

/// <summary>
/// The root of a broken version: its pieces are the rigid bodies below it, on the debris layer.
/// It lies about for the facility's debris lifetime, then its pieces stop, shrink to nothing and
/// the whole goes back to the shared pool with every piece put back where the template had it.
/// </summary>
public sealed class BrokenVersion : Component
{
    private readonly List<Rigidbody> _pieces = [];
    private readonly List<Collider> _colliders = [];
    private Vector3[] _restPositions = [];
    private Quaternion[] _restRotations = [];
    private Vector3[] _restScales = [];
    private DestructionSystem? _system;
    private float _age;
    private float _fadeAge;
    private bool _prepared;

    /// <summary>How many pieces it has; counted against the debris budget while it is not fading.</summary>
    public int PieceCount => _pieces.Count;

    /// <summary>The rigid bodies of its pieces, found in its tree (inactive ones included) when first spawned.</summary>
    public IReadOnlyList<Rigidbody> Pieces => _pieces;

    /// <summary>True from the start of the fade until it goes back to the pool; fading pieces no longer collide.</summary>
    public bool IsFading { get; private set; }

    /// <summary>Starts the fade now, whatever the age.</summary>
    public void BeginFade()
    {
        if (IsFading)
            return;
        IsFading = true;
        _fadeAge = 0f;
        // Bodies first: colliders left without a body would turn into static geometry for a moment.
        foreach (var piece in _pieces)
            piece.Enabled = false;
        foreach (var collider in _colliders)
            collider.Enabled = false;
    }

    internal void Prepare(DestructionSystem system, int debrisLayer)
    {
        _system = system;
        if (_prepared)
            return;
        _prepared = true;
        SceneObject.GetComponentsInChildren(_pieces, includeInactive: true);
        SceneObject.GetComponentsInChildren(_colliders, includeInactive: true);
        _restPositions = new Vector3[_pieces.Count];
        _restRotations = new Quaternion[_pieces.Count];
        _restScales = new Vector3[_pieces.Count];
        for (int i = 0; i < _pieces.Count; i++)
        {
            var transform = _pieces[i].Transform;
            _restPositions[i] = transform.LocalPosition;
            _restRotations[i] = transform.LocalRotation;
            _restScales[i] = transform.LocalScale;
        }
        if (debrisLayer >= 0)
            SetLayer(Transform, debrisLayer);
    }

    internal void Launch(Rigidbody? intactBody, float scatterSpeed)
    {
        var spin = intactBody.Exists() ? intactBody.AngularVelocity : Vector3.Zero;
        var centre = Transform.Position;
        foreach (var piece in _pieces)
        {
            var position = piece.Transform.Position;
            var outwards = position - centre;
            // A piece at the very centre has no outwards; it pops up instead.
            outwards = outwards.LengthSquared() > 1e-8f ? Vector3.Normalize(outwards) : Vector3.UnitY;
            piece.Velocity = DestructionSystem.PointVelocity(intactBody, position) + (outwards * scatterSpeed);
            piece.AngularVelocity = spin;
        }
    }

    /// <summary>Back to the template's layout, solid and still, ready for the next take.</summary>
    internal void Rest()
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            var piece = _pieces[i];
            piece.Transform.SetLocalPositionAndRotation(_restPositions[i], _restRotations[i]);
            piece.Transform.LocalScale = _restScales[i];
            piece.Velocity = Vector3.Zero;
            piece.AngularVelocity = Vector3.Zero;
            piece.Enabled = true;
        }
        foreach (var collider in _colliders)
            collider.Enabled = true;
        IsFading = false;
        _age = 0f;
        _fadeAge = 0f;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_system is null)
            return;
        float dt = Time.DeltaTime;
        if (!IsFading)
        {
            _age += dt;
            if (_age >= _system.DebrisLifetime)
                BeginFade();
            return;
        }
        _fadeAge += dt;
        float duration = _system.DebrisFadeDuration;
        float left = duration > 0f ? 1f - (_fadeAge / duration) : 0f;
        if (left <= 0f)
        {
            _system.Recycle(this);
            return;
        }
        for (int i = 0; i < _pieces.Count; i++)
            _pieces[i].Transform.LocalScale = _restScales[i] * left;
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => _system?.Forget(this);

    private static void SetLayer(Transform transform, int layer)
    {
        transform.SceneObject.Layer = layer;
        foreach (var child in transform.Children)
            SetLayer(child, layer);
    }
}
