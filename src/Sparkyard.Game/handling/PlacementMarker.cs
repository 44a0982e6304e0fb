using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Handling;

/// <summary>
/// Shows where a carried object is: a thin line from it straight down to the surface below and a
/// small sphere where the line lands, so the player can judge height and spot while placing.
/// </summary>
public sealed class PlacementMarker : Component
{
    /// <summary>How far below the target the marker looks for a surface, in metres.</summary>
    public const float MaxDrop = 10f;

    public const float LineWidth = 0.01f;
    public const float CursorSize = 0.08f;

    internal Material? _lineMaterial;
    internal int _collisionLayers;

    private LineRenderer? _line;
    private SceneObject? _cursor;
    private Transform? _targetTransform;
    // Reused every frame: the marker runs while anything is carried.
    private readonly RaycastHit[] _hits = new RaycastHit[32];

    /// <summary>Whether a target is being marked.</summary>
    public bool HaveTarget => _targetTransform is not null && _targetTransform.SceneObject.Exists();

    /// <summary>The sphere at the landing point.</summary>
    public SceneObject? Cursor => _cursor;

    /// <summary>Marks <paramref name="target"/> until <see cref="ResetMarker"/>.</summary>
    public void ShowMarkerFor(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        _targetTransform = target;
        _cursor?.SetActive(true);
        if (_line is not null)
            _line.Enabled = true;
        UpdateMarker();
    }

    /// <summary>Stops marking: no target, line and sphere hidden.</summary>
    public void ResetMarker()
    {
        _targetTransform = null;
        _cursor?.SetActive(false);
        if (_line is not null)
            _line.Enabled = false;
    }

    protected override void Awake()
    {
        _line = GetComponent<LineRenderer>() ?? SceneObject.AddComponent<LineRenderer>();
        _line.PositionCount = 2;
        _line.StartWidth = LineWidth;
        _line.EndWidth = LineWidth;
        if (_lineMaterial is not null)
            _line.Material = _lineMaterial;
        _line.Enabled = false;

        // The built-in sphere, without a collider: the cursor must never stop a ray or a body.
        _cursor = new SceneObject("Placement Cursor") { Layer = SceneObject.Layer };
        _cursor.Transform.SetParent(Transform, worldPositionStays: true);
        _cursor.Transform.LocalScale = new Vector3(CursorSize);
        var renderer = _cursor.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Sphere;
        if (_lineMaterial is not null)
            renderer.Material = _lineMaterial;
        _cursor.SetActive(false);
    }

    protected override void Update()
    {
        if (HaveTarget)
            UpdateMarker();
        else if (_targetTransform is not null)
            ResetMarker();
    }

    private void UpdateMarker()
    {
        var target = _targetTransform!;
        var origin = target.Position;
        var landing = new Vector3(origin.X, 0f, origin.Z);
        int count = Physics.RaycastNonAlloc(origin, -Vector3.UnitY, _hits, MaxDrop, _collisionLayers, QueryTriggerInteraction.Ignore);
        float nearest = float.PositiveInfinity;
        for (int i = 0; i < count; i++)
        {
            // The carried object's own colliders, its children's too, are not ground to land on.
            var hit = _hits[i];
            if (hit.Transform == target || hit.Transform.IsChildOf(target) || hit.Distance >= nearest)
                continue;
            nearest = hit.Distance;
            landing = hit.Point;
        }
        _line!.SetPosition(0, origin);
        _line.SetPosition(1, landing);
        _cursor!.Transform.Position = landing;
    }
}
