using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>Stacks children from the top down, each as tall as its <see cref="UIRect.Size"/> says and as wide as the element.</summary>
public sealed class VerticalLayout : LayoutGroup
{
    /// <summary>Gap between children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <inheritdoc/>
    protected internal override Vector2 Arrange(ScreenBox rect, IReadOnlyList<UIRect> children)
    {
        float y = rect.Y + Padding.Top;
        float width = rect.Width - Padding.Horizontal;
        for (int i = 0; i < children.Count; i++)
        {
            float height = children[i].Size.Y;
            children[i].Driven = new ScreenBox(rect.X + Padding.Left, y, width, height);
            y += height + (i < children.Count - 1 ? Spacing : 0f);
        }
        return new Vector2(rect.Width, y - rect.Y + Padding.Bottom);
    }
}
