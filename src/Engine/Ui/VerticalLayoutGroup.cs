using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>Stacks the active children top to bottom, centred horizontally, each keeping its height.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    /// <summary>Stretch every child to the group's inner width.</summary>
    public bool controlChildWidth;
    /// <summary>Centre the stack vertically instead of starting at the top.</summary>
    public bool centerVertically;

    public override void Arrange()
    {
        var kids = LaidOutChildren().ToList();
        if (kids.Count == 0) return;
        var size = gameObject.size;
        float inner = size.X - paddingLeft - paddingRight;
        float total = kids.Sum(k => k.size.Y * k.localScale.Y) + spacing * (kids.Count - 1);
        float top = centerVertically
            ? total / 2f + (paddingBottom - paddingTop) / 2f
            : size.Y / 2f - paddingTop;
        float x = (paddingLeft - paddingRight) / 2f;
        foreach (var k in kids)
        {
            if (controlChildWidth) k.size = new Vector2(inner, k.size.Y);
            float h = k.size.Y * k.localScale.Y;
            k.localPosition = new Vector2(x, top - h / 2f);
            top -= h + spacing;
        }
    }
}
