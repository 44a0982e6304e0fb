using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.UI;

/// <summary>
/// The keyboard and the gamepad on the interface while the cursor is free: Tab and Shift+Tab in
/// layout order, arrows, the d-pad and the left stick to the nearest element that way (repeating while held),
/// submit, Back (Escape, the pad's east and start) and the bumpers' pages (<see cref="IPageHandler"/>); inside the topmost
/// modal view only. An open dropdown list takes them first.
/// </summary>
internal sealed class KeyboardNavigator
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.08f;
    private const float StickThreshold = 0.5f;

    private readonly UISystem _system;
    private readonly InputSystem _input;
    private readonly Engine _engine;
    /// <summary>
    /// Direction of the last step that may repeat; null means nothing repeats until a new press or
    /// stick change.
    /// </summary>
    private NavigationDirection? _heldDirection;
    private NavigationDirection? _stick;
    private float _repeatAt;

    public KeyboardNavigator(UISystem system, InputSystem input, Engine engine)
    {
        _system = system;
        _input = input;
        _engine = engine;
    }

    public void Handle()
    {
        if (_input.CursorLocked || _system.ModalOpenedThisFrame)
            return;
        var raw = _input.RawState;
        // Start steps back too, so the pad's menu button that opened a pause menu also closes it.
        bool back = raw.Key(Key.Escape).Presses > 0 || raw.GamepadButton(Input.GamepadButton.East).Presses > 0 || raw.GamepadButton(Input.GamepadButton.Start).Presses > 0;
        // Alt+Enter belongs to the window (full screen), not to the focused button.
        bool alt = raw.Key(Key.LeftAlt).Down || raw.Key(Key.RightAlt).Down;
        bool submit = (!alt && raw.Key(Key.Enter).Presses > 0) || raw.Key(Key.Space).Presses > 0 || raw.GamepadButton(Input.GamepadButton.South).Presses > 0;
        bool tab = raw.Key(Key.Tab).Presses > 0;
        bool shift = raw.Key(Key.LeftShift).Down || raw.Key(Key.RightShift).Down;
        var stick = raw.GamepadConnected ? Stick(raw.Gamepad.LeftStick) : null;
        var direction = Direction(raw, pressed: true) ?? (stick != _stick ? stick : null);
        _stick = stick;
        RepeatHeldDirection(raw, stick, ref direction);

        if (_system.OpenList is { } list)
        {
            if (back || tab)
                list.Owner.Close();
            else if (submit)
                Guarded(list.Owner, static d => d.Submit(), list);
            else if (direction is { } d)
                list.Navigate(d);
            return;
        }
        if (back && _system.BackOnEscape)
            _system.Events.SendBack();
        int page = (raw.GamepadButton(Input.GamepadButton.RightShoulder).Presses > 0 ? 1 : 0) - (raw.GamepadButton(Input.GamepadButton.LeftShoulder).Presses > 0 ? 1 : 0);
        if (page != 0)
            TurnPage(page);
        if (tab)
            Navigate(shift ? -1 : 1);
        else if (direction is { } d)
            Navigate(d);
        else if (submit && _system.Selected is { IsActiveAndEnabled: true, Interactable: true } selected && IsCandidate(selected))
        {
            _system.ShowFocus();
            Guarded(selected, static s => s.Submit(), selected);
        }
        else if (submit)
        {
            // Nothing to press yet: the press finds the first element instead, as an arrow would.
            Navigate(1);
        }
    }

    private static NavigationDirection? Direction(InputDeviceState raw, bool pressed)
    {
        bool Is(Key key, Input.GamepadButton button) => pressed
            ? raw.Key(key).Presses > 0 || raw.GamepadButton(button).Presses > 0
            : raw.Key(key).Down || raw.GamepadButton(button).Down;
        // The order decides when several are down: Up and Right together count as Up.
        return Is(Key.UpArrow, Input.GamepadButton.DpadUp) ? NavigationDirection.Up
            : Is(Key.DownArrow, Input.GamepadButton.DpadDown) ? NavigationDirection.Down
            : Is(Key.LeftArrow, Input.GamepadButton.DpadLeft) ? NavigationDirection.Left
            : Is(Key.RightArrow, Input.GamepadButton.DpadRight) ? NavigationDirection.Right
            : null;
    }

    /// <summary>The way the stick is pushed past half, along its stronger axis (up positive).</summary>
    private static NavigationDirection? Stick(Vector2 stick)
    {
        if (MathF.Abs(stick.X) < StickThreshold && MathF.Abs(stick.Y) < StickThreshold)
            return null;
        // A tie goes to the vertical axis: (0.6, -0.6) gives Down, while (0.4, 0.4) has already
        // been dropped as rest.
        if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X))
            return stick.Y > 0f ? NavigationDirection.Up : NavigationDirection.Down;
        return stick.X > 0f ? NavigationDirection.Right : NavigationDirection.Left;
    }

    /// <summary>A direction held down repeats after a pause, so long lists and sliders can be run through.</summary>
    private void RepeatHeldDirection(InputDeviceState raw, NavigationDirection? stick, ref NavigationDirection? direction)
    {
        float now = _engine.Clock.UnscaledTime;
        var held = Direction(raw, pressed: false) ?? stick;
        // A fresh step at 10.0 s sets the first repeat for 10.4, and later ones follow at least
        // 0.08 s apart. Each is timed from the call that fired it, so a slow frame yields one
        // step, not a burst. Letting go, or holding a direction other than the last one stepped,
        // ends the repeating.
        if (direction is { } pressed)
        {
            _heldDirection = pressed;
            _repeatAt = now + RepeatDelay;
        }
        else if (held is null || held != _heldDirection)
        {
            _heldDirection = null;
        }
        else if (now >= _repeatAt)
        {
            direction = held;
            _repeatAt = now + RepeatInterval;
        }
    }

    /// <summary>The bumpers: the topmost modal view's first page handler turns its pages.</summary>
    private void TurnPage(int step)
    {
        if (_system.TopModal() is not { } modal)
            return;
        // Only on a press, so looking the handlers up may allocate.
        foreach (var component in modal.GetComponentsInChildren<Component>())
        {
            if (component is IPageHandler handler && component.IsActiveAndEnabled)
            {
                Guarded(component, h => h.OnPage(step), handler);
                return;
            }
        }
    }

    /// <summary>Tab order: the next or previous selectable in layout order, wrapping round.</summary>
    private void Navigate(int step)
    {
        Selectable? best = null;
        // Without a usable selection the start lies outside the range: -1 puts order 0 ahead for
        // Tab, and int.MaxValue puts the highest order ahead for Shift+Tab.
        int current = _system.Selected is { IsActiveAndEnabled: true } s && IsCandidate(s) ? s.NavigationOrder : (step > 0 ? -1 : int.MaxValue);
        Selectable? wrap = null;
        var selectables = _system.Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            var candidate = selectables[i];
            if (!IsCandidate(candidate))
                continue;
            int order = candidate.NavigationOrder;
            bool ahead = step > 0 ? order > current : order < current;
            if (ahead && (best is null || (step > 0 ? order < best.NavigationOrder : order > best.NavigationOrder)))
                best = candidate;
            // Tracks the far end of the order whether or not it is ahead. With orders 0, 1, 2 and
            // 2 selected, Tab finds nothing ahead and falls back to 0.
            if (wrap is null || (step > 0 ? order < wrap.NavigationOrder : order > wrap.NavigationOrder))
                wrap = candidate;
        }
        if ((best ?? wrap) is { } next)
            _system.Select(next, showFocus: true);
    }

    /// <summary>Arrows and the d-pad: the selected element may use the input; otherwise the nearest selectable that way.</summary>
    private void Navigate(NavigationDirection direction)
    {
        // With no usable element to measure from, any direction selects the first in Tab order.
        if (_system.Selected is not { IsActiveAndEnabled: true } current || !IsCandidate(current) || current.GetComponent<UIRect>() is not { } from)
        {
            Navigate(1);
            return;
        }
        _system.ShowFocus();
        bool used = false;
        try
        {
            // If this throws, used stays false and the focus moves on to a neighbour as usual.
            used = current.Move(direction);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, current);
        }
        if (used)
            return;
        var axis = direction switch
        {
            NavigationDirection.Up => -Vector2.UnitY,
            NavigationDirection.Down => Vector2.UnitY,
            NavigationDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var origin = from.Rect.Center;
        Selectable? best = null;
        float bestScore = float.MaxValue;
        var selectables = _system.Selectables;
        for (int i = 0; i < selectables.Count; i++)
        {
            var candidate = selectables[i];
            if (candidate == current || !IsCandidate(candidate) || candidate.GetComponent<UIRect>() is not { } to)
                continue;
            var offset = to.Rect.Center - origin;
            float along = Vector2.Dot(offset, axis);
            // Leaves out elements behind, level with, or no more than one unit ahead of the
            // current centre.
            if (along <= 1f)
                continue;
            // The axis has length 1, so this cross product is the sideways distance, which counts
            // double in the score. Going Down, an element at offset (0, 100) scores 100 and beats
            // a closer one at (30, 50), which scores 50 + 60 = 110.
            float across = MathF.Abs((offset.X * axis.Y) - (offset.Y * axis.X));
            float score = along + (2f * across);
            if (score < bestScore)
                (best, bestScore) = (candidate, score);
        }
        if (best is not null)
            _system.Select(best, showFocus: true);
    }

    private bool IsCandidate(Selectable selectable)
    {
        if (!selectable.IsActiveAndEnabled || !selectable.Interactable)
            return false;
        if (selectable.GetComponent<UIRect>() is not { } rect || rect.ScreenRect.IsEmpty)
            return false;
        // Starts at the element itself, so one UIRect with BlocksPointer off takes its whole
        // subtree out of navigation.
        for (var t = selectable.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIRect>() is { BlocksPointer: false })
                return false;
        }
        return _system.TopModal() is not { } modal || selectable.Transform.IsChildOf(modal.Transform);
    }

    /// <summary>Runs what a key asks of an element; what its handlers throw is logged with it and the frame goes on.</summary>
    private static void Guarded<T>(Component context, Action<T> action, T target)
    {
        try
        {
            action(target);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, context);
        }
    }
}
