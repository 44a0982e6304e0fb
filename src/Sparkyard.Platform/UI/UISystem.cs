using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// The engine's interface: lays out the enabled canvases each frame, routes the mouse and fingers
/// to the elements under them (enter, exit, down, up, click, drag, wheel), moves the keyboard and
/// gamepad focus, runs view animations, frees the cursor while a modal view is shown, and fills
/// the frame's interface draw list (touch controls first, then canvases by sort order, then an open
/// dropdown list). It answers the input layer's question whether a point is on the interface, so
/// presses there never reach gameplay. Input is handled first in the frame, before Update.
/// </summary>
public sealed class UISystem : IPointerOverUI, IScreenOverlay
{
    private const float DragThreshold = 10f;
    private const float RepeatDelay = 0.4f;
    private const float RepeatInterval = 0.08f;

    private readonly Engine _engine;
    private readonly InputSystem _input;
    private readonly RenderWorld _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<View> _views = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<UIHit> _hits = [];
    private readonly List<PointerTrack> _pointers = [];
    private readonly List<UIRect> _children = [];
    private readonly UIPainter _painter = new();
    private readonly TouchControlsPainter _touch;
    private long _shownOrder;
    private int _navigationOrder;
    private bool _cursorFreed;
    private bool _lockAfterModal;
    private bool _revealList;
    private NavigationDirection? _heldDirection;
    private float _repeatAt;

    private UISystem(Engine engine)
    {
        _engine = engine;
        _input = InputSystem.Of(engine);
        _input.PointerOverUI = this;
        _world = RenderWorld.Of(engine);
        _world.Overlays.Add(this);
        _touch = new TouchControlsPainter(_input.TouchControls);
        Events = new GameEventChannel(this);
        engine.Loop.AddHook(FramePhase.Input, HandleInput);
    }

    /// <summary>Send and listen for named interface game events, Back among them.</summary>
    public GameEventChannel Events { get; }

    /// <summary>The selectable with the focus, or none.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Whether the focus ring shows: after keyboard or gamepad navigation, not after a click.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Escape and the gamepad's east button send Back while the cursor is free (during play the game's own controls have them).</summary>
    public bool BackOnEscape { get; set; } = true;

    /// <summary>Whether a modal view is shown now.</summary>
    public bool ModalOpen => TopModal() is not null;

    internal DropdownList? OpenList { get; private set; }

    /// <summary>The engine's interface, made on first use.</summary>
    public static UISystem Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetOrAddService(static e => new UISystem(e));
    }

    /// <inheritdoc/>
    public bool IsPointerOverUI(Vector2 screenPosition) => OpenList is not null || HitTest(screenPosition) is not null;

    /// <summary>The topmost graphic that takes the pointer at a screen point, as the last layout placed it.</summary>
    public Graphic? HitTest(Vector2 screenPosition)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var hit = _hits[i];
            var graphic = hit.Graphic;
            if (!graphic.IsActiveAndEnabled || graphic.Rect is not { } rect)
                continue;
            if (rect.ScreenRect.Contains(screenPosition) && hit.Clip.Contains(screenPosition))
                return graphic;
        }
        return null;
    }

    /// <summary>Gives a selectable the focus (none clears it); <paramref name="showFocus"/> shows the focus ring.</summary>
    public void Select(Selectable? selectable, bool showFocus)
    {
        Selected = selectable;
        FocusVisible = showFocus && selectable is not null;
        if (showFocus && selectable?.GetComponentInParent<ScrollView>() is { } scroll && selectable.GetComponent<UIRect>() is { } rect)
            scroll.Reveal(rect.Rect);
    }

    /// <summary>Lays every enabled canvas out for the current screen size; the frame does this itself before input and before drawing.</summary>
    public void Layout()
    {
        float width = Math.Max(1, _world.ScreenWidth), height = Math.Max(1, _world.ScreenHeight);
        SortCanvases();
        _hits.Clear();
        _navigationOrder = 0;
        var screen = new ScreenBox(0f, 0f, width, height);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            float scale = canvas.ScaleFor(width, height);
            canvas.Scale = scale;
            var root = new ScreenBox(0f, 0f, width / scale, height / scale);
            var m = canvas.SafeMargins;
            var safe = root.Inset(m.Left, m.Top, m.Right, m.Bottom);
            if (canvas.GetComponent<UIRect>() is { } own)
            {
                own.Rect = root;
                own.ScreenRect = screen;
            }
            var transform = canvas.Transform;
            for (int i = 0; i < transform.ChildCount; i++)
            {
                var child = transform.GetChild(i);
                bool full = child.SceneObject.GetComponent<UIRect>()?.IgnoreSafeMargins == true;
                LayoutNode(child, full ? root : safe, screen, blocks: true, scale);
            }
        }
        OpenList?.Layout(height, _revealList);
        _revealList = false;
    }

    /// <inheritdoc/>
    public void Draw(UIDrawList list, int screenWidth, int screenHeight)
    {
        ArgumentNullException.ThrowIfNull(list);
        Layout();
        foreach (var selectable in _selectables)
            selectable.ApplyState();
        _painter.List = list;
        _painter.Scale = 1f;
        _painter.Opacity = 1f;
        _touch.Paint(_painter, screenWidth, screenHeight);
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled)
                continue;
            _painter.Scale = canvas.Scale;
            var transform = canvas.Transform;
            PaintObject(canvas.SceneObject, 1f);
            for (int i = 0; i < transform.ChildCount; i++)
                PaintNode(transform.GetChild(i), 1f);
        }
        if (OpenList is { } open)
        {
            _painter.Opacity = 1f;
            open.Paint(_painter);
        }
    }

    internal long NextShownOrder() => ++_shownOrder;

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
            _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void AddView(View view)
    {
        if (!_views.Contains(view))
            _views.Add(view);
    }

    internal void RemoveView(View view)
    {
        _views.Remove(view);
        RefreshCursor();
    }

    internal void AddSelectable(Selectable selectable)
    {
        if (!_selectables.Contains(selectable))
            _selectables.Add(selectable);
    }

    internal void RemoveSelectable(Selectable selectable)
    {
        _selectables.Remove(selectable);
        if (Selected == selectable)
            Select(null, false);
    }

    internal void ViewChanged(View view)
    {
        _ = view;
        RefreshCursor();
    }

    /// <summary>The view that Back hides: the topmost shown one that hides on Back (highest canvas, then shown last).</summary>
    internal View? TopBackView() => Top(static v => v.HideOnBack);

    internal void OpenDropdown(Dropdown dropdown)
    {
        OpenList = new DropdownList(dropdown);
        _revealList = true;
        Select(dropdown, FocusVisible);
    }

    internal void CloseDropdown() => OpenList = null;

    /// <summary>Delivers a named event to the views that show or hide on it.</summary>
    internal void RouteToViews(string name)
    {
        var views = ListPool<View>.Rent();
        try
        {
            views.AddRange(_views);
            foreach (var view in views)
            {
                if (view.IsDestroyed)
                    continue;
                if (view.ShowOn.Contains(name))
                    view.Show();
                else if (view.HideOn.Contains(name))
                    view.Hide();
            }
        }
        finally
        {
            ListPool<View>.Return(views);
        }
    }

    private View? TopModal() => Top(static v => v.Modal);

    private View? Top(Func<View, bool> filter)
    {
        View? best = null;
        int bestOrder = int.MinValue;
        foreach (var view in _views)
        {
            if (view.IsDestroyed || !view.IsVisible || !view.SceneObject.ActiveInHierarchy || !filter(view))
                continue;
            int order = view.GetComponentInParent<Canvas>()?.SortOrder ?? 0;
            if (best is null || order > bestOrder || (order == bestOrder && view.ShownOrder > best.ShownOrder))
                (best, bestOrder) = (view, order);
        }
        return best;
    }

    private void HandleInput()
    {
        // Views never shown or hidden again go with their scene without being told.
        _views.RemoveAll(static v => v.IsDestroyed);
        float seconds = _engine.Clock.UnscaledDeltaTime;
        for (int i = _views.Count - 1; i >= 0; i--)
        {
            if (i < _views.Count)
                _views[i].Tick(seconds);
        }
        Layout();
        HandlePointers();
        HandleKeys();
        RefreshCursor();
    }

    private void RefreshCursor()
    {
        bool modal = TopModal() is not null;
        if (modal && !_cursorFreed)
        {
            _cursorFreed = true;
            _lockAfterModal = _input.CursorLocked;
            if (_lockAfterModal)
                _input.SetCursorLocked(false);
        }
        else if (!modal && _cursorFreed)
        {
            _cursorFreed = false;
            if (_lockAfterModal)
                _input.SetCursorLocked(true);
        }
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, and the list is nearly always already in order.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    private void LayoutNode(Transform transform, ScreenBox parent, ScreenBox clip, bool blocks, float scale)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var rect = obj.GetComponent<UIRect>();
        var area = parent;
        if (rect is not null)
        {
            area = (rect.Driven ?? rect.Resolve(parent)).Offset(rect.VisualOffset);
            rect.Driven = null;
            rect.Rect = area;
            rect.ScreenRect = area.Scale(scale);
            blocks &= rect.BlocksPointer;
        }
        var components = obj.Components;
        ScrollView? scroll = null;
        LayoutGroup? group = null;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            if (component is Graphic { PointerTarget: true } graphic && blocks)
                _hits.Add(new UIHit(graphic, clip, scale));
            if (component is Selectable selectable)
            {
                selectable.NavigationOrder = _navigationOrder++;
                selectable.LayoutClip = clip;
            }
            scroll ??= component as ScrollView;
            group ??= component as LayoutGroup;
        }
        if (rect is { ClipChildren: true })
            clip = clip.Intersect(rect.ScreenRect);
        if (group is not null)
            Arrange(group, transform, rect, ref area, scale);
        scroll?.BeforeContent();
        for (int i = 0; i < transform.ChildCount; i++)
            LayoutNode(transform.GetChild(i), area, clip, blocks, scale);
        scroll?.AfterContent();
    }

    private void Arrange(LayoutGroup group, Transform transform, UIRect? rect, ref ScreenBox area, float scale)
    {
        _children.Clear();
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).SceneObject;
            if (child.ActiveInHierarchy && child.GetComponent<UIRect>() is { } childRect)
                _children.Add(childRect);
        }
        var content = group.Arrange(area, _children);
        group.ContentSize = content;
        _children.Clear();
        if (!group.FitHeight || rect is null)
            return;
        area = area with { Height = content.Y };
        rect.Rect = area;
        rect.ScreenRect = area.Scale(scale);
        if (rect.AnchorMin.Y == rect.AnchorMax.Y)
            rect.Size = rect.Size with { Y = content.Y };
    }

    private void PaintNode(Transform transform, float opacity)
    {
        var obj = transform.SceneObject;
        if (!obj.ActiveInHierarchy)
            return;
        var rect = obj.GetComponent<UIRect>();
        if (rect is not null)
        {
            opacity *= rect.Opacity;
            if (opacity <= 0.002f)
                return;
        }
        PaintObject(obj, opacity);
        bool clip = rect is { ClipChildren: true };
        if (clip)
            _painter.List.PushClip(rect!.ScreenRect);
        for (int i = 0; i < transform.ChildCount; i++)
            PaintNode(transform.GetChild(i), opacity);
        if (clip)
            _painter.List.PopClip();
        _painter.Opacity = opacity;
        if (obj.GetComponent<ScrollView>() is { IsActiveAndEnabled: true } scroll)
            scroll.PaintBar(_painter);
        if (obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable && ShowsFocus(selectable))
            PaintRing(selectable);
    }

    private void PaintObject(SceneObject obj, float opacity)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
            {
                _painter.Opacity = opacity;
                graphic.Paint(_painter);
            }
        }
    }

    private bool ShowsFocus(Selectable selectable) =>
        selectable.PreviewState is { } preview ? preview == SelectionState.Selected : FocusVisible && selectable == Selected;

    /// <summary>The focus ring, drawn over the element and its children, under whatever comes after.</summary>
    private void PaintRing(Selectable selected)
    {
        if (selected.GetComponent<UIRect>() is not { } rect)
            return;
        float s = _painter.Scale;
        float gap = 4f * s;
        var ring = rect.ScreenRect.Inset(-gap);
        float radius = (selected.Target is Image image ? image.CornerRadius * s : UITheme.Radius * s) + gap;
        var list = _painter.List;
        list.PushClip(selected.LayoutClip);
        list.AddOutline(ring, _painter.Fade(UITheme.Accent), UITheme.FocusWidth * s, radius);
        list.PopClip();
    }

    private void HandlePointers()
    {
        var raw = _input.RawState;
        foreach (var track in _pointers)
            track.Seen = false;
        if (!_input.CursorLocked)
        {
            var button = raw.MouseButton(Input.MouseButton.Left);
            var mouse = Track(PointerEventData.MouseId);
            Pointer(mouse, raw.MousePosition, button.Presses > 0, button.Down, button.Releases > 0 && !button.Down);
            if (raw.Scroll.Y != 0f)
                Wheel(raw.MousePosition, raw.Scroll.Y);
        }
        for (int t = 0; t < raw.TouchCount; t++)
        {
            var touch = raw.Touch(t);
            var track = Track(touch.Id);
            bool began = !track.Down;
            // A finger that began on the touch controls belongs to them.
            if (began && _input.TouchControls.Contains(touch.Position, raw.ScreenSize) && HitTest(touch.Position) is null)
            {
                track.Seen = true;
                continue;
            }
            Pointer(track, touch.Position, began, down: true, released: false);
        }
        for (int i = _pointers.Count - 1; i >= 0; i--)
        {
            var track = _pointers[i];
            if (track.Seen)
                continue;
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
        if (OpenList is { } list && (pressed || track.OnList))
        {
            track.OnList = down;
            list.Pointer(position, pressed, down, released || (!down && pressed));
            return;
        }
        if (OpenList is not null)
        {
            OpenList.Pointer(position, false, false, false);
            return;
        }
        var hit = HitTest(position);
        data.Scale = hit is null ? 1f : hit.GetComponentInParent<Canvas>()?.Scale ?? 1f;
        var target = hit?.SceneObject;
        if (!data.IsTouch || down || pressed)
            SetHover(track, Up<IPointerEnterHandler>(target)?.SceneObject ?? Up<IPointerExitHandler>(target)?.SceneObject);
        if (pressed)
            Press(track, target);
        if (track.Down && down && !pressed)
            Move(track);
        if (released || (pressed && !down))
            Release(track, target);
    }

    private void Press(PointerTrack track, SceneObject? target)
    {
        var data = track.Data;
        track.Down = true;
        data.PressPosition = data.Position;
        FocusVisible = false;
        var downHandler = Up<IPointerDownHandler>(target);
        track.Pressed = downHandler?.SceneObject;
        track.ClickTarget = Up<IPointerClickHandler>(target)?.SceneObject;
        track.DragTarget = Up<IDragHandler>(target) as IDragHandler;
        track.Dragging = false;
        if (downHandler is null)
            Select(null, false);
        else
            Notify<IPointerDownHandler>(downHandler.SceneObject, data, static (h, d) => h.OnPointerDown(d));
    }

    private void Move(PointerTrack track)
    {
        var data = track.Data;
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
        if (OpenList is { } list)
        {
            list.Scroll(notches);
            return;
        }
        for (var t = HitTest(position)?.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<IScrollHandler>() is Component { IsActiveAndEnabled: true } and IScrollHandler handler && handler.OnScroll(notches))
                return;
        }
    }

    private void HandleKeys()
    {
        if (_input.CursorLocked)
            return;
        var raw = _input.RawState;
        bool back = raw.Key(Key.Escape).Presses > 0 || raw.GamepadButton(Input.GamepadButton.East).Presses > 0;
        bool submit = raw.Key(Key.Enter).Presses > 0 || raw.Key(Key.Space).Presses > 0 || raw.GamepadButton(Input.GamepadButton.South).Presses > 0;
        bool tab = raw.Key(Key.Tab).Presses > 0;
        bool shift = raw.Key(Key.LeftShift).Down || raw.Key(Key.RightShift).Down;
        var direction = Direction(raw, pressed: true);
        RepeatHeldDirection(raw, ref direction);

        if (OpenList is { } list)
        {
            if (back || tab)
                list.Owner.Close();
            else if (submit)
                list.Submit();
            else if (direction is { } d)
                list.Navigate(d);
            return;
        }
        if (back && BackOnEscape)
            Events.SendBack();
        if (tab)
            Navigate(shift ? -1 : 1);
        else if (direction is { } d)
            Navigate(d);
        else if (submit && Selected is { IsActiveAndEnabled: true, Interactable: true } selected)
        {
            FocusVisible = true;
            selected.Submit();
        }
    }

    private static NavigationDirection? Direction(InputDeviceState raw, bool pressed)
    {
        bool Is(Key key, Input.GamepadButton button) => pressed
            ? raw.Key(key).Presses > 0 || raw.GamepadButton(button).Presses > 0
            : raw.Key(key).Down || raw.GamepadButton(button).Down;
        return Is(Key.UpArrow, Input.GamepadButton.DpadUp) ? NavigationDirection.Up
            : Is(Key.DownArrow, Input.GamepadButton.DpadDown) ? NavigationDirection.Down
            : Is(Key.LeftArrow, Input.GamepadButton.DpadLeft) ? NavigationDirection.Left
            : Is(Key.RightArrow, Input.GamepadButton.DpadRight) ? NavigationDirection.Right
            : null;
    }

    /// <summary>A direction held down repeats after a pause, so long lists and sliders can be run through.</summary>
    private void RepeatHeldDirection(InputDeviceState raw, ref NavigationDirection? direction)
    {
        float now = _engine.Clock.UnscaledTime;
        var held = Direction(raw, pressed: false);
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

    /// <summary>Tab order: the next or previous selectable in layout order, wrapping round.</summary>
    private void Navigate(int step)
    {
        Selectable? best = null;
        int current = Selected is { IsActiveAndEnabled: true } s && IsCandidate(s) ? s.NavigationOrder : (step > 0 ? -1 : int.MaxValue);
        Selectable? wrap = null;
        foreach (var candidate in _selectables)
        {
            if (!IsCandidate(candidate))
                continue;
            int order = candidate.NavigationOrder;
            bool ahead = step > 0 ? order > current : order < current;
            if (ahead && (best is null || (step > 0 ? order < best.NavigationOrder : order > best.NavigationOrder)))
                best = candidate;
            if (wrap is null || (step > 0 ? order < wrap.NavigationOrder : order > wrap.NavigationOrder))
                wrap = candidate;
        }
        if ((best ?? wrap) is { } next)
            Select(next, showFocus: true);
    }

    /// <summary>Arrows and the d-pad: the selected element may use the input; otherwise the nearest selectable that way.</summary>
    private void Navigate(NavigationDirection direction)
    {
        if (Selected is not { IsActiveAndEnabled: true } current || !IsCandidate(current) || current.GetComponent<UIRect>() is not { } from)
        {
            Navigate(1);
            return;
        }
        FocusVisible = true;
        if (current.Move(direction))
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
        foreach (var candidate in _selectables)
        {
            if (candidate == current || !IsCandidate(candidate) || candidate.GetComponent<UIRect>() is not { } to)
                continue;
            var offset = to.Rect.Center - origin;
            float along = Vector2.Dot(offset, axis);
            if (along <= 1f)
                continue;
            float across = MathF.Abs((offset.X * axis.Y) - (offset.Y * axis.X));
            float score = along + (2f * across);
            if (score < bestScore)
                (best, bestScore) = (candidate, score);
        }
        if (best is not null)
            Select(best, showFocus: true);
    }

    private bool IsCandidate(Selectable selectable)
    {
        if (!selectable.IsActiveAndEnabled || !selectable.Interactable)
            return false;
        if (selectable.GetComponent<UIRect>() is not { } rect || rect.ScreenRect.IsEmpty)
            return false;
        for (var t = selectable.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<UIRect>() is { BlocksPointer: false })
                return false;
        }
        return TopModal() is not { } modal || selectable.Transform.IsChildOf(modal.Transform);
    }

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
