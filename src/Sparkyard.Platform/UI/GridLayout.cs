using System.Numerics;
using Sparkyard.Platform.Rendering;

namespace Sparkyard.Platform.UI;

/// <summary>Fills rows of equal cells from the top left, left to right, in sibling order; the row is centred when <see cref="Center"/> is set.</summary>
public sealed class GridLayout : LayoutGroup
{
    /// <summary>Size of each cell, in canvas units.</summary>
    public Vector2 CellSize { get; set; } = new(160f, 160f);

    /// <summary>Gaps between columns and between rows.</summary>
    public Vector2 Spacing { get; set; } = new(16f, 16f);

    /// <summary>Cells per row; as many as fit when zero.</summary>
    public int Columns { get; set; }

    /// <summary>Centres the block of columns across the element.</summary>
    public bool Center { get; set; }

    /// <summary>Cells per row for a width, as the last layout counted them.</summary>
    public int ColumnsFor(float width)
    {
        if (Columns > 0)
            return Columns;
        float usable = width - Padding.Horizontal + Spacing.X;
        return Math.Max(1, (int)MathF.Floor(usable / (CellSize.X + Spacing.X)));
    }

    /// <inheritdoc/>
    protected internal override Vector2 Arrange(ScreenBox rect, IReadOnlyList<UIRect> children)
    {
        int columns = ColumnsFor(rect.Width);
        float blockWidth = (columns * CellSize.X) + ((columns - 1) * Spacing.X);
        float left = rect.X + Padding.Left + (Center ? Math.Max(0f, (rect.Width - Padding.Horizontal - blockWidth) / 2f) : 0f);
        for (int i = 0; i < children.Count; i++)
        {
            int row = i / columns, column = i % columns;
            children[i].Driven = new ScreenBox(left + (column * (CellSize.X + Spacing.X)), rect.Y + Padding.Top + (row * (CellSize.Y + Spacing.Y)), CellSize.X, CellSize.Y);
        }
        int rows = (children.Count + columns - 1) / columns;
        float height = Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        return new Vector2(rect.Width, height);
    }
}
