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
    private readonly Engine _engine;
    private readonly InputSystem _input;
    private readonly RenderWorld _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<View> _views = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<UIHit> _hits = [];
    private readonly List<UIRect> _children = [];
    private readonly PointerRouter _pointers;
    private readonly KeyboardNavigator _keys;
    private readonly UIPaintPass _paint;
    private long _shownOrder;
    private int _navigationOrder;
    private bool _cursorFreed;
    private bool _lockAfterModal;
    private bool _revealList;
    private long _modalOpenedFrame = -1;

    private UISystem(Engine engine)
    {
        _engine = engine;
        _input = InputSystem.Of(engine);
        _input.PointerOverUI = this;
        _world = RenderWorld.Of(engine);
        _world.Overlays.Add(this);
        _pointers = new PointerRouter(this, _input);
        _keys = new KeyboardNavigator(this, _input, engine);
        _paint = new UIPaintPass(this, _input.TouchControls);
        Events = new GameEventChannel(this);
        engine.Loop.AddHook(FramePhase.Input, HandleInput);
        _input.LastUsedDeviceChanged += OnLastUsedDeviceChanged;
    }

    /// <summary>Send and listen for named interface game events, Back among them.</summary>
    public GameEventChannel Events { get; }

    /// <summary>The selectable with the focus, or none.</summary>
    public Selectable? Selected { get; private set; }

    /// <summary>Whether the focus ring shows: after keyboard or gamepad navigation, not after a click.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>Escape and the gamepad's east and start buttons send Back while the cursor is free (during play the game's own controls have them).</summary>
    public bool BackOnEscape { get; set; } = true;

    /// <summary>Whether a modal view is shown now.</summary>
    public bool ModalOpen => TopModal() is not null;

    internal DropdownList? OpenList { get; private set; }

    /// <summary>Whether a modal view came up over play in this frame: the press that opened it (the pad's d-pad holding the tool menu open) must not also act inside it.</summary>
    internal bool ModalOpenedThisFrame => _modalOpenedFrame == _engine.Clock.FrameCount;

    /// <summary>The enabled selectables, in the order they were enabled.</summary>
    internal IReadOnlyList<Selectable> Selectables => _selectables;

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
        bool changed = Selected != selectable;
        Selected = selectable;
        FocusVisible = showFocus && selectable is not null;
        if (changed && selectable is not null)
            NotifySelected(selectable);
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
        _paint.Paint(list, screenWidth, screenHeight, _canvases, OpenList);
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

    /// <summary>A view started to show or hide: the cursor follows at once, not a frame later.</summary>
    internal void ViewChanged() => RefreshCursor();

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

    /// <summary>The topmost shown modal view, which navigation stays inside.</summary>
    internal View? TopModal() => Top(static v => v.Modal);

    /// <summary>Shows the focus ring: keyboard or gamepad input is in use.</summary>
    internal void ShowFocus() => FocusVisible = Selected is not null;

    /// <summary>Hides the focus ring: the pointer is in use.</summary>
    internal void HideFocus() => FocusVisible = false;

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
        _pointers.Route();
        _keys.Handle();
        RefreshCursor();
    }

    private static void NotifySelected(Selectable selectable)
    {
        var components = ListPool<Component>.Rent();
        try
        {
            components.AddRange(selectable.SceneObject.Components);
            foreach (var component in components)
            {
                if (component is not ISelectHandler handler || !component.IsActiveAndEnabled)
                    continue;
                try
                {
                    handler.OnSelect();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, component);
                }
            }
        }
        finally
        {
            ListPool<Component>.Return(components);
        }
    }

    // A pad has no pointer, so where the focus is must show as soon as the pad is picked up.
    private void OnLastUsedDeviceChanged(InputDeviceKind kind)
    {
        if (kind == InputDeviceKind.Gamepad)
            ShowFocus();
    }

    private void RefreshCursor()
    {
        bool modal = TopModal() is not null;
        if (modal && !_cursorFreed)
        {
            _cursorFreed = true;
            _modalOpenedFrame = _engine.Clock.FrameCount;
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

}
