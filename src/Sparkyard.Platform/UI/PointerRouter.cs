/*
 * Turns each frame's raw mouse and touch state into calls on the handler components found by hit
 * testing. Route keeps one PointerTrack per pointer across frames, holding what it hovers, pressed
 * and may drag. Pointer updates the hover, then runs Press, Move and Release in that order. Up
 * picks the nearest object that handles a notification and Notify calls its handlers. A track not
 * seen in a frame is released and dropped, which is how a lifted finger ends its press.
 */
using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Routes the mouse (while the cursor is free and the pad is not in use) and every finger to the interface: enter and exit
/// as the pointer moves, down and up, a click when it comes up on what it went down on, drags past
/// a few pixels, and the wheel. An open dropdown list takes every pointer first.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>
    /// In canvas units: Move multiplies it by the canvas scale, so at a scale of 1.5 the pointer
    /// must go more than 15 pixels from where it went down.
    /// </summary>
    private const float DragThreshold = 10f;

    private readonly UISystem _system;
    private readonly InputSystem _input;
    private readonly List<PointerTrack> _pointers = [];

    public PointerRouter(UISystem system, InputSystem input)
    {
        _system = system;
        _input = input;
    }

    public void Route()
    {
        var raw = _input.RawState;
        foreach (var track in _pointers)
            track.Seen = false;
        // While the pad is in use the resting mouse points at nothing, so a button under it never
        // looks lit beside the pad's focus; the mouse moved or pressed takes over again.
        if (!_input.CursorLocked && _input.LastUsedDevice != InputDeviceKind.Gamepad)
        {
            var button = raw.MouseButton(Input.MouseButton.Left);
            var mouse = Track(PointerEventData.MouseId);
            // A button that went up and is down again within the frame does not count as released.
            Pointer(mouse, raw.MousePosition, button.Presses > 0, button.Down, button.Releases > 0 && !button.Down);
            if (raw.Scroll.Y != 0f)
                Wheel(raw.MousePosition, raw.Scroll.Y);
        }
        for (int t = 0; t < raw.TouchCount; t++)
        {
            var touch = raw.Touch(t);
            var track = Track(touch.Id);
            // Down is set only by Press, so a finger counts as just begun until its press has
            // reached the interface. One held on the touch controls keeps Down false and is tested
            // again each frame.
            bool began = !track.Down;
            // A finger that began on the touch controls belongs to them.
            if (began && _input.TouchControls.Contains(touch.Position, raw.ScreenSize) && _system.HitTest(touch.Position) is null)
            {
                track.Seen = true;
                continue;
            }
            Pointer(track, touch.Position, began, down: true, released: false);
        }
        // Runs backwards because RemoveAt shifts the entries after the removed one.
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var track = _pointers[i];
            if (track.Seen)
                continue;
            // A lifted finger is simply missing from the touches, so its release is made here at
            // its last position; over the element it pressed, that still gives a click. The mouse
            // ends a held press the same way when the cursor locks.
            if (track.Down)
                Pointer(track, track.Data.Position, pressed: false, down: false, released: true);
            SetHover(track, null);
            _pointers.RemoveAt(i);
        }
    }

    private PointerTrack? Find(int id)
    {
        foreach (var track in _pointers)
        {
            if (track.Data.PointerId == id)
                return track;
        }
        return null;
    }

    private PointerTrack Track(int id)
    {
        var track = Find(id);
        if (track is null)
        {
            track = new PointerTrack(id);
            // NaN marks a pointer with no earlier position, so its first Delta is zero instead of
            // a jump from the origin.
            track.Data.Position = new Vector2(float.NaN);
            _pointers.Add(track);
        }
        track.Seen = true;
        return track;
    }

    private void Pointer(PointerTrack track, Vector2 position, bool pressed, bool down, bool released)
    {
        var data = track.Data;
        var last = data.Position;
        data.Delta = float.IsNaN(last.X) ? Vector2.Zero : position - last;
        data.Position = position;
        // A press made while the list is open ties the pointer to it until it comes up. A press
        // and release within one frame reach the list together.
        if (_system.OpenList is { } list && (pressed || track.OnList))
        {
            track.OnList = down;
            list.Pointer(position, pressed, down, released || (!down && pressed));
            return;
        }
        if (_system.OpenList is not null)
        {
            _system.OpenList.Pointer(position, false, false, false);
            return;
        }
        var hit = _system.HitTest(position);
        data.Scale = hit is null ? 1f : hit.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        var target = hit?.SceneObject;
        // The mouse hovers whether pressed or not, a finger only while it touches. Objects with an
        // enter handler are preferred; one with only an exit handler is the fallback.
        if (!data.IsTouch || down || pressed)
            SetHover(track, Up<IPointerEnterHandler>(target)?.SceneObject ?? Up<IPointerExitHandler>(target)?.SceneObject);
        if (pressed)
            Press(track, target);
        if (track.Down && down && !pressed)
            Move(track);
        // The second case is a tap shorter than a frame: pressed is set but down is already false,
        // so Press and Release both run now and the click is not lost.
        if (released || (pressed && !down))
            Release(track, target);
    }

    private void Press(PointerTrack track, SceneObject? target)
    {
        var data = track.Data;
        track.Down = true;
        data.PressPosition = data.Position;
        _system.HideFocus();
        // The three targets are looked up separately and may be different objects: a button can
        // take the press and click while a parent takes the drag.
        var downHandler = Up<IPointerDownHandler>(target);
        track.Pressed = downHandler?.SceneObject;
        track.ClickTarget = Up<IPointerClickHandler>(target)?.SceneObject;
        track.DragTarget = Up<IDragHandler>(target) as IDragHandler;
        track.Dragging = false;
        // Pressing where nothing handles the press clears the selection.
        if (downHandler is null)
            _system.Select(null, false);
        else
            Notify<IPointerDownHandler>(downHandler.SceneObject, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(PointerTrack track)
    {
        var data = track.Data;
        // The frame that crosses the threshold sends only OnBeginDrag; OnDrag starts with the
        // next.
        if (!track.Dragging && track.DragTarget is not null
            && Vector2.Distance(data.Position, data.PressPosition) > DragThreshold * data.Scale)
        {
            track.Dragging = true;
            track.DragTarget.OnBeginDrag(data);
            // A drag that belongs to a scroll view takes the press away from the button under it.
            if (track.Pressed is { } pressed && !ReferenceEquals(pressed.GetComponent<IDragHandler>(), track.DragTarget))
                Notify<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        }
        else if (track.Dragging)
        {
            track.DragTarget!.OnDrag(data);
        }
    }

    private void Release(PointerTrack track, SceneObject? target)
    {
        var data = track.Data;
        track.Down = false;
        if (track.Pressed is { } pressed)
            Notify<IPointerUpHandler>(pressed, data, static (h, d) => h.OnPointerUp(d));
        // A drag never ends in a click. Otherwise the click handler is looked up again from the
        // release point and must be on the same object, so pressing a button's icon and releasing
        // on its label still clicks.
        if (track.Dragging)
            track.DragTarget?.OnEndDrag(data);
        else if (track.ClickTarget is { } click && Up<IPointerClickHandler>(target)?.SceneObject == click)
            Notify<IPointerClickHandler>(click, data, static (h, d) => h.OnPointerClick(d));
        track.Pressed = null;
        track.ClickTarget = null;
        track.DragTarget = null;
        track.Dragging = false;
        if (data.IsTouch)
            SetHover(track, null);
    }

    /// <summary>
    /// Notifies only on a change, exit before enter. An object destroyed while hovered gets no
    /// exit.
    /// </summary>
    private void SetHover(PointerTrack track, SceneObject? hovered)
    {
        if (track.Hovered == hovered)
            return;
        var previous = track.Hovered;
        track.Hovered = hovered;
        if (previous is { IsDestroyed: false })
            Notify<IPointerExitHandler>(previous, track.Data, static (h, d) => h.OnPointerExit(d));
        if (hovered is not null)
            Notify<IPointerEnterHandler>(hovered, track.Data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Wheel(Vector2 position, float notches)
    {
        if (_system.OpenList is { } list)
        {
            list.Scroll(notches);
            return;
        }
        // Climbs until a handler reports the turn as used, so an inner handler that returns false
        // passes the wheel to an outer one.
        for (var t = _system.HitTest(position)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IScrollHandler>() is Component { IsActiveAndEnabled: true } and IScrollHandler handler && handler.OnScroll(notches))
                return;
        }
    }

    /// <summary>
    /// Searches the start object first, then its parents, passing over inactive or disabled
    /// components. Returns the component, so callers can reach its object; a null start gives null.
    /// </summary>
    private static Component? Up<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return components[i];
            }
        }
        return null;
    }

    /// <summary>
    /// Calls all active handlers of the type on this one object, not on its parents. An exception
    /// is logged and the remaining handlers still run.
    /// </summary>
    private static void Notify<T>(SceneObject target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, components[i]);
                }
            }
        }
    }
}
