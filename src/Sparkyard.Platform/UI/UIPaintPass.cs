using Sparkyard.Platform.Core;
using Sparkyard.Platform.Input;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Fills the frame's draw list from the last layout: the touch controls, then each canvas's
/// elements in hierarchy order (clipped where an element clips its children, faded by their
/// groups' opacity, each focused element's ring right after it), then an open dropdown list.
/// </summary>
internal sealed class UIPaintPass
{
    private readonly UISystem _system;
    private readonly UIPainter _painter = new();
    private readonly TouchControlsPainter _touch;

    public UIPaintPass(UISystem system, TouchControls touch)
    {
        _system = system;
        _touch = new TouchControlsPainter(touch);
    }

    public void Paint(UIDrawList list, int screenWidth, int screenHeight, IReadOnlyList<Canvas> canvases, DropdownList? openList)
    {
        _painter.List = list;
        _painter.Scale = 1f;
        _painter.Opacity = 1f;
        _touch.Paint(_painter, screenWidth, screenHeight);
        // Indexed: a foreach over the interface would box its enumerator every frame.
        for (int c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
                continue;
            _painter.Scale = canvas.Scale;
            var transform = canvas.Transform;
            PaintObject(canvas.SceneObject, 1f);
            for (int i = 0; i < transform.ChildCount; i++)
                PaintNode(transform.GetChild(i), 1f);
        }
        if (openList is not null)
        {
            _painter.Opacity = 1f;
            openList.Paint(_painter);
        }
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
        selectable.PreviewState is { } preview ? preview == SelectionState.Selected : _system.FocusVisible && selectable == _system.Selected;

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
}
