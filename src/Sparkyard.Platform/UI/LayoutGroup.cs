using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Places the active children of its element in the order of their sibling index, overriding
/// their anchors. With <see cref="FitHeight"/> the element's own height follows its content, which
/// is what a scroll view's content or a list inside a list needs.
/// </summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Space kept free inside the element's edges, in canvas units.</summary>
    public Insets Padding { get; set; }

    /// <summary>Makes the element as tall as its content (from the next layout on for its parent).</summary>
    public bool FitHeight { get; set; }

    /// <summary>Width and height the content took at the last layout, padding included.</summary>
    public System.Numerics.Vector2 ContentSize { get; internal set; }

    /// <summary>Chooses each child's rectangle inside the element's; returns the content's size.</summary>
    protected internal abstract System.Numerics.Vector2 Arrange(ScreenBox rect, IReadOnlyList<UIRect> children);
}
