using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>
/// Places the active child rects in a grid of equal cells, row by row in sibling order from the top left; the number
/// of columns follows the rect's width, and the rect can grow in height to hold every row.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(300, 300);

    public Vector2 Spacing { get; set; } = new(30, 30);

    /// <summary>Space kept free inside the rect: left, bottom, right, top, in reference units.</summary>
    public Vector4 Padding { get; set; }

    /// <summary>A fixed column count; 0 fits as many columns as the width holds.</summary>
    public int FixedColumns { get; set; }

    /// <summary>At most this many columns when fitting (0: no limit).</summary>
    public int MaxColumns { get; set; }

    /// <summary>Centres the rows' block horizontally instead of starting at the left padding.</summary>
    public bool CenterHorizontally { get; set; } = true;

    /// <summary>Sets the rect's height to the rows' total (for content inside a scroll view).</summary>
    public bool FitHeight { get; set; } = true;

    /// <summary>The column count of the last layout.</summary>
    public int Columns { get; private set; } = 1;

    public int Rows { get; private set; }

    /// <summary>How many columns fit a width (reference units), at least one.</summary>
    public int ColumnsFor(float width)
    {
        if (FixedColumns > 0) return FixedColumns;
        var inner = width - Padding.X - Padding.Z;
        var step = CellSize.X + Spacing.X;
        var n = step <= 0 ? 1 : (int)MathF.Floor((inner + Spacing.X + 1e-3f) / step);
        if (MaxColumns > 0) n = Math.Min(n, MaxColumns);
        return Math.Max(1, n);
    }

    /// <summary>The height that holds <paramref name="count"/> cells in <paramref name="columns"/> columns.</summary>
    public float HeightFor(int count, int columns)
    {
        var rows = (count + columns - 1) / columns;
        return Padding.W + Padding.Y + (rows == 0 ? 0 : rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    /// <summary>Runs in the layout pass once this rect's width is known; returns the height it wants, or null to keep its own.</summary>
    internal float? Arrange(Rect self, float width)
    {
        var count = 0;
        foreach (var child in Transform.Children)
            if (child.Object.ActiveSelf && child.Object.GetComponent<Rect>() is not null) count++;
        Columns = ColumnsFor(width);
        Rows = (count + Columns - 1) / Columns;
        var usedWidth = Columns * CellSize.X + (Columns - 1) * Spacing.X;
        var left = Padding.X + (CenterHorizontally ? MathF.Max(0, (width - Padding.X - Padding.Z - usedWidth) / 2) : 0);
        var i = 0;
        foreach (var child in Transform.Children)
        {
            if (!child.Object.ActiveSelf || child.Object.GetComponent<Rect>() is not { } rect) continue;
            int col = i % Columns, row = i / Columns;
            i++;
            var center = new Vector2(
                left + col * (CellSize.X + Spacing.X) + CellSize.X / 2,
                -(Padding.W + row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2));
            Place(rect, center);
        }
        return FitHeight ? HeightFor(count, Columns) : null;
    }

    private void Place(Rect rect, Vector2 center)
    {
        var topLeft = new Vector2(0, 1);
        if (rect.AnchorMin != topLeft) rect.AnchorMin = topLeft;
        if (rect.AnchorMax != topLeft) rect.AnchorMax = topLeft;
        if (rect.SizeDelta != CellSize) rect.SizeDelta = CellSize;
        var anchored = center - CellSize * (new Vector2(0.5f, 0.5f) - rect.Pivot);
        if (rect.AnchoredPosition != anchored) rect.AnchoredPosition = anchored;
    }
}
