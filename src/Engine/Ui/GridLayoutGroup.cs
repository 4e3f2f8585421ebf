using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>Places the active children in a grid of equal cells, row by row from the top left, centred in the group.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 cellSpacing;
    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int columns;
    /// <summary>Centre a last row that is not full, instead of starting it at the left.</summary>
    public bool centreLastRow;

    public override void Arrange()
    {
        var kids = LaidOutChildren().ToList();
        if (kids.Count == 0) return;
        var size = gameObject.size;
        int cols = columns > 0 ? columns
            : Math.Max(1, (int)((size.X - paddingLeft - paddingRight + cellSpacing.X) / (cellSize.X + cellSpacing.X)));
        cols = Math.Min(cols, kids.Count);
        int rows = (kids.Count + cols - 1) / cols;
        float gridW = cols * cellSize.X + (cols - 1) * cellSpacing.X;
        float gridH = rows * cellSize.Y + (rows - 1) * cellSpacing.Y;
        float left = -gridW / 2f + (paddingLeft - paddingRight) / 2f;
        float top = gridH / 2f + (paddingBottom - paddingTop) / 2f;
        for (int i = 0; i < kids.Count; i++)
        {
            int r = i / cols, c = i % cols;
            int inRow = Math.Min(cols, kids.Count - r * cols);
            float shift = centreLastRow && inRow < cols ? (cols - inRow) * (cellSize.X + cellSpacing.X) / 2f : 0;
            kids[i].size = cellSize;
            kids[i].localPosition = new Vector2(
                left + shift + c * (cellSize.X + cellSpacing.X) + cellSize.X / 2f,
                top - r * (cellSize.Y + cellSpacing.Y) - cellSize.Y / 2f);
        }
    }
}
