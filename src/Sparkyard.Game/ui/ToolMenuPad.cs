using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.UI;

namespace Sparkyard.Game.UI;

/// <summary>
/// The pad on the tool menu's ring: while the d-pad holds the menu open, the right stick pushed
/// towards a tile focuses it and shows its description, and letting go of the d-pad chooses it, as
/// letting go of Q over a tile does. The stick springing back keeps the choice; a d-pad let go at
/// once chooses nothing. The hint under the ring names its controls for each device.
/// </summary>
public sealed class ToolMenuPad : Component
{
    /// <summary>How far the stick must be pushed before it points at a tile.</summary>
    public const float PointThreshold = 0.5f;

    public const string KeyboardHint = "Point at a tool and let go of Q, or click it. Keys 1 to 4 choose at once.";
    public const string PadHint = "Point the right stick at a tool and let go of the d-pad.";

    private ToolMenuButton[] _tiles = [];

    // The ring's tiles are made with the menu, so they are gathered once.
    protected override void Start() => _tiles = GetComponentsInChildren<ToolMenuButton>();

    protected override void Update()
    {
        var raw = InputSystem.Of(Engine).RawState;
        if (!raw.GamepadConnected || GetComponent<View>() is not { IsVisible: true } || GetComponent<UIRect>() is not { } area)
            return;
        var stick = raw.Gamepad.RightStick;
        if (stick.Length() < PointThreshold)
            return;
        // The stick is up-positive, the screen down-positive.
        var pointing = Vector2.Normalize(new Vector2(stick.X, -stick.Y));
        var centre = area.Rect.Center;
        ToolMenuButton? best = null;
        float bestAlignment = float.MinValue;
        foreach (var tile in _tiles)
        {
            if (!tile.Exists() || tile.GetComponent<UIRect>() is not { } rect || rect.Rect.Center == centre)
                continue;
            float alignment = Vector2.Dot(Vector2.Normalize(rect.Rect.Center - centre), pointing);
            if (alignment > bestAlignment)
                (best, bestAlignment) = (tile, alignment);
        }
        if (best?.GetComponent<Button>() is not { Interactable: true } button || button.IsSelected && UISystem.Of(Engine).FocusVisible)
            return;
        UISystem.Of(Engine).Select(button, showFocus: true);
        best.OnPointerEntered.Invoke(best);
    }
}
