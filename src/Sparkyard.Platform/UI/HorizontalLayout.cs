using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>Lines children up from the left, each as wide as its <see cref="UIRect.Size"/> says and as tall as the element.</summary>
public sealed class HorizontalLayout : LayoutGroup
{
    /// <summary>Gap between children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <inheritdoc/>
    protected internal override Vector2 Arrange(ScreenBox rect, IReadOnlyList<UIRect> children)
    {
        float x = rect.X + Padding.Left;
        float height = rect.Height - Padding.Vertical;
        for (int i = 0; i < children.Count; i++)
        {
            float width = children[i].Size.X;
            children[i].Driven = new ScreenBox(x, rect.Y + Padding.Top, width, height);
            x += width + (i < children.Count - 1 ? Spacing : 0f);
        }
        return new Vector2(x - rect.X + Padding.Right, rect.Height);
    }
}
