using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Tells whether the ghost it sits on is clear to be placed: blocked while any of its colliders
/// overlaps a wall, the ground or a placed thing (touching from outside is fine, so an item standing
/// on the ground is clear). A blocked ghost is drawn in the blocked material, red.
/// </summary>
public sealed class SpawnClearance : Component
{
    /// <summary>Share of a collider's thinnest half-size that the probes reach, so that resting on something is no overlap.</summary>
    public const float ProbeShare = 0.8f;

    private const int MaxProbesPerCollider = 8;

    internal Material? _clearMaterial;
    internal Material? _blockedMaterial;
    internal int _blockingLayers;

    private Collider[] _colliders = [];
    private MeshRenderer[] _renderers = [];
    private readonly Collider[] _hits = new Collider[16];
    private bool _isBlocked;

    /// <summary>Whether the ghost overlaps something now.</summary>
    public bool IsBlocked => _isBlocked;

    protected override void Start()
    {
        _colliders = GetComponentsInChildren<Collider>();
        _renderers = GetComponentsInChildren<MeshRenderer>();
        Check();
    }

    protected override void FixedUpdate() => Check();

    private void Check()
    {
        bool blocked = false;
        foreach (var collider in _colliders)
        {
            if (collider.Exists() && collider.Enabled && Overlaps(collider))
            {
                blocked = true;
                break;
            }
        }
        if (blocked == _isBlocked)
            return;
        _isBlocked = blocked;
        var material = blocked ? _blockedMaterial : _clearMaterial;
        if (material is null)
            return;
        foreach (var renderer in _renderers)
        {
            var materials = renderer.Materials;
            Array.Fill(materials, material);
        }
    }

    // Spheres along the collider's longest side, each reaching most of the way to its thinnest side.
    // A box is probed in its own axes, so a tilted one stays inside its shape; others in their bounds.
    private bool Overlaps(Collider collider)
    {
        if (collider is BoxCollider box)
        {
            var t = box.Transform;
            var half = box.Size * 0.5f * t.LossyScale;
            return Probe(t.TransformPoint(box.Center), Vector3.Abs(half), t.Right, t.Up, -t.Forward);
        }
        var bounds = collider.Bounds;
        return Probe(bounds.Center, bounds.Extents, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);
    }

    private bool Probe(Vector3 centre, Vector3 half, Vector3 x, Vector3 y, Vector3 z)
    {
        float thinnest = MathF.Min(half.X, MathF.Min(half.Y, half.Z));
        if (thinnest <= 0f)
            return false;
        float radius = thinnest * ProbeShare;
        var (axis, length) = half.X >= half.Y && half.X >= half.Z ? (x, half.X) : half.Y >= half.Z ? (y, half.Y) : (z, half.Z);
        float reach = MathF.Max(0f, length - thinnest);
        int probes = Math.Clamp((int)MathF.Ceiling(reach / radius) + 1, 1, MaxProbesPerCollider);
        for (int i = 0; i < probes; i++)
        {
            float t = probes == 1 ? 0f : (2f * i / (probes - 1)) - 1f;
            int count = Physics.OverlapSphereNonAlloc(centre + (axis * reach * t), radius, _hits, _blockingLayers, QueryTriggerInteraction.Ignore);
            for (int h = 0; h < count; h++)
            {
                if (!_hits[h].Transform.IsChildOf(Transform))
                    return true;
            }
        }
        return false;
    }
}
