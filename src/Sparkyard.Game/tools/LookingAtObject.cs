using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Physics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Tools;

/// <summary>
/// Casts a ray from the camera through the middle of the screen every frame and reports what it
/// hits. A change of target reports none first and then the new object; a frame that hits nothing
/// reports none again.
/// </summary>
public sealed class LookingAtObject : Component
{
    internal Camera? _camera;
    internal float _interactDistance = 10f;
    internal int _mask;
    private SceneObject? _currentLookingAtObject;
    private float _closestKnownRayHitDistance;

    public SceneObject? CurrentLookingAtObject => _currentLookingAtObject;

    public LookAtObjectEvent OnLookingAtObjectChanged { get; } = new();

    public Ray CenterRay() => _camera!.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

    public void LookForObject()
    {
        var ray = CenterRay();
        if (!Physics.Raycast(ray.Origin, ray.Direction, out var hit, _interactDistance, _mask))
        {
            ResetCurrentLookingAt();
            return;
        }
        var hitObject = hit.Collider.SceneObject;
        if (_currentLookingAtObject is not null && _currentLookingAtObject == hitObject)
            return;
        if (_closestKnownRayHitDistance > 0f && _closestKnownRayHitDistance <= hit.Distance)
            return;
        _closestKnownRayHitDistance = hit.Distance;
        ResetCurrentLookingAt();
        _currentLookingAtObject = hitObject;
        OnLookingAtObjectChanged.Invoke(hitObject);
    }

    public void ResetCurrentLookingAt()
    {
        _closestKnownRayHitDistance = 0f;
        _currentLookingAtObject = null;
        OnLookingAtObjectChanged.Invoke(null);
    }

    protected override void Start()
    {
        if (_camera is null)
        {
            Log.Error("LookingAtInteractable: No camera referenced!", this);
            Enabled = false;
        }
    }

    protected override void Update() => LookForObject();
}
