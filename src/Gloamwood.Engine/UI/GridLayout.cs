using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Lays out the shown children of its object in rows of <see cref="Columns"/> cells, left to right and top to
/// bottom from the top-left corner, each cell <see cref="CellSize"/> with <see cref="Spacing"/> between them;
/// the block of cells is centred in the rectangle. A level page uses it for its nine level buttons: copies
/// added to the page take their place in the next layout.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(200, 200);
    public Vector2 Spacing { get; set; } = new(40, 40);
    public int Columns { get; set; } = 3;

    /// <summary>Places the children; the UI calls it every layout.</summary>
    internal void Arrange(UiRect rect)
    {
        int cols = Math.Max(1, Columns);
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Entity;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<UiRect>() != null) count++;
        }
        if (count == 0) return;
        int rows = (count + cols - 1) / cols;
        int usedCols = Math.Min(cols, count);
        var block = new Vector2(usedCols * CellSize.X + (usedCols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        // Top-left of the block, relative to the rectangle's centre (where the children are anchored).
        var topLeft = new Vector2(-block.X / 2f, block.Y / 2f);
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).Entity;
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var r = child.GetComponent<UiRect>();
            if (r == null) continue;
            int col = n % cols, row = n / cols;
            n++;
            var cellCentre = topLeft + new Vector2(col * (CellSize.X + Spacing.X) + CellSize.X / 2f, -(row * (CellSize.Y + Spacing.Y) + CellSize.Y / 2f));
            r.AnchorMin = r.AnchorMax = new Vector2(0.5f, 0.5f);
            if (r.SizeDelta != CellSize) r.SizeDelta = CellSize;
            var pivotInCell = cellCentre + (r.Pivot - new Vector2(0.5f, 0.5f)) * CellSize;
            if (r.AnchoredPosition != pivotInCell) r.AnchoredPosition = pivotInCell;
        }
    }
}
