using System.Numerics;

namespace CuriousQuiz.Engine;

public enum LayoutDirection { Row, Column }

/// <summary>
/// Lines the active children up along one axis, each keeping its length along it: a row runs left to
/// right, a column top to bottom. A layout flips between the two by setting <see cref="direction"/>.
/// </summary>
public sealed class LinearLayoutGroup : LayoutGroup
{
    public LayoutDirection direction;
    /// <summary>Stretch every child across the group: to its inner height in a row, its inner width in a column.</summary>
    public bool stretchAcross;
    /// <summary>Centre the children along the axis instead of starting at the first edge.</summary>
    public bool centred;

    /// <summary>A row, centred along its length.</summary>
    public static LinearLayoutGroup Row(float spacing) => new() { direction = LayoutDirection.Row, spacing = spacing, centred = true };

    /// <summary>A row in a wide view, a column in a tall one.</summary>
    public LinearLayoutGroup Flip(bool wide)
    {
        direction = wide ? LayoutDirection.Row : LayoutDirection.Column;
        return this;
    }

    /// <summary>A column, from the top down.</summary>
    public static LinearLayoutGroup Column(float spacing) => new() { direction = LayoutDirection.Column, spacing = spacing };

    public override void Arrange()
    {
        var kids = LaidOutChildren().ToList();
        if (kids.Count == 0) return;
        bool row = direction == LayoutDirection.Row;
        var size = gameObject.size;
        // Distances are measured from the first edge (left of a row, top of a column) towards the last.
        float padFirst = row ? paddingLeft : paddingTop, padLast = row ? paddingRight : paddingBottom;
        float inner = row ? size.Y - paddingTop - paddingBottom : size.X - paddingLeft - paddingRight;
        float middle = row ? (paddingBottom - paddingTop) / 2f : (paddingLeft - paddingRight) / 2f;
        float total = kids.Sum(k => Along(k.size * k.localScale, row)) + spacing * (kids.Count - 1);
        float at = centred ? -total / 2f + (padFirst - padLast) / 2f : -Along(size, row) / 2f + padFirst;
        foreach (var k in kids)
        {
            if (stretchAcross) k.size = row ? new Vector2(k.size.X, inner) : new Vector2(inner, k.size.Y);
            float length = Along(k.size * k.localScale, row);
            float centre = at + length / 2f;
            k.localPosition = row ? new Vector2(centre, middle) : new Vector2(middle, -centre);
            at += length + spacing;
        }
    }

    private static float Along(Vector2 v, bool row) => row ? v.X : v.Y;
}
