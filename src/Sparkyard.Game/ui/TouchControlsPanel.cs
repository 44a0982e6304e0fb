using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Game.UI;

/// <summary>
/// The on-screen touch controls as a scene object: while it is inactive the controls are hidden
/// and wait for no first touch; when it is active again they come back as they were.
/// </summary>
public sealed class TouchControlsPanel : Component
{
    private bool _hidden;
    private bool _wasVisible;
    private bool _wasWaitingForTouch;

    protected override void OnEnable() => Restore();

    // A panel that goes with its scene leaves the controls as it found them.
    protected override void OnDestroy() => Restore();

    private void Restore()
    {
        if (!_hidden)
            return;
        _hidden = false;
        var controls = InputSystem.Of(Engine).TouchControls;
        if (_wasVisible)
            controls.Show();
        else
            controls.ShowOnFirstTouch = _wasWaitingForTouch;
    }

    protected override void OnDisable()
    {
        var controls = InputSystem.Of(Engine).TouchControls;
        _wasVisible = controls.Visible;
        _wasWaitingForTouch = controls.ShowOnFirstTouch;
        if (_wasVisible)
            controls.Hide();
        controls.ShowOnFirstTouch = false;
        _hidden = true;
    }
}
