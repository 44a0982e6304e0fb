using System.Numerics;
using Sparkyard.Platform.Core;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>
/// Where an interface element sits inside its parent, in canvas units (1920×1080 reference, y down).
/// The anchors pick a point or a span of the parent (0..1 on each axis); the element's size is that
/// span plus <see cref="Size"/>; its pivot (0..1 of its own size) sits at the anchor point moved by
/// <see cref="Position"/>. A layout group on the parent may place the element instead.
/// </summary>
public sealed class UIRect : Component
{
    /// <summary>Lower corner of the anchor span in the parent, 0..1 (top-left is 0, 0).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper corner of the anchor span in the parent, 0..1.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element, 0..1 of its own size, that sits at the anchor point.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in canvas units.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Size added to the anchor span, in canvas units: the full size when both anchors are one point.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>An extra shift of the element and everything in it, for animations; not part of the layout.</summary>
    public Vector2 VisualOffset { get; set; }

    /// <summary>Opacity of the element and everything in it, 0..1.</summary>
    public float Opacity { get; set; } = 1f;

    /// <summary>While false, nothing in the element takes the pointer (a view fading out, for one).</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>Cuts what the children draw, and where they take the pointer, to this rectangle.</summary>
    public bool ClipChildren { get; set; }

    /// <summary>For a direct child of a canvas: lay out against the whole screen rather than inside the safe margins.</summary>
    public bool IgnoreSafeMargins { get; set; }

    /// <summary>Where the last layout put the element, in canvas units.</summary>
    public ScreenBox Rect { get; internal set; }

    /// <summary>Where the last layout put the element, in screen pixels.</summary>
    public ScreenBox ScreenRect { get; internal set; }

    /// <summary>A rectangle a parent's layout group chose for this frame, or null.</summary>
    internal ScreenBox? Driven { get; set; }

    /// <summary>Anchors the element to one point of its parent with a fixed size.</summary>
    public UIRect Place(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        Position = position;
        Size = size;
        return this;
    }

    /// <summary>Stretches the element over its parent, kept in from each edge by the given amounts.</summary>
    public UIRect Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-(left + right), -(top + bottom));
        Position = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>The rectangle these settings give inside a parent rectangle.</summary>
    public ScreenBox Resolve(ScreenBox parent)
    {
        var min = parent.Position + (parent.Size * AnchorMin);
        var max = parent.Position + (parent.Size * AnchorMax);
        var size = max - min + Size;
        var pivotPoint = min + ((max - min) * Pivot) + Position;
        var topLeft = pivotPoint - (size * Pivot);
        return new ScreenBox(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
