/*
 * Eases the camera's field of view towards the zoom value while the key is held, and otherwise
 * towards the value Start read from the camera. Each Update moves a fraction of the remaining gap,
 * so the change slows as it nears its goal.
 */
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Game.Input;

/// <summary>Narrows the camera's view while the zoom key (I) is held and eases it back afterwards.</summary>
public sealed class ZoomTool : Component
{
    internal Camera? _playerCamera;
    internal float _initialFieldOfView;
    internal float _targetZoomFieldOfView = 15f;
    internal float _currentFieldOfView;
    internal float _zoomSpeed = 10f;

    protected override void Start()
    {
        if (_playerCamera is null)
            Log.Error("Missing PlayerCamera, impossible to zoom without", this);
        _currentFieldOfView = _initialFieldOfView = _playerCamera!.FieldOfView;
    }

    protected override void Update()
    {
        var camera = _playerCamera!;
        // For example, a 0.02 s frame gives 0.2, taking a view of 60 to 51, then 43.8.
        float fraction = _zoomSpeed * Engine.Clock.DeltaTime;
        if (InputSystem.Of(Engine).Legacy.GetKey(Key.I))
            _currentFieldOfView = MathUtil.Lerp(camera.FieldOfView, _targetZoomFieldOfView, fraction);
        else if (_currentFieldOfView != _initialFieldOfView)
            _currentFieldOfView = MathUtil.Lerp(_currentFieldOfView, _initialFieldOfView, fraction);
        // With the key up, this also overwrites a field of view set elsewhere.
        if (_currentFieldOfView != camera.FieldOfView)
            camera.FieldOfView = _currentFieldOfView;
    }
}
