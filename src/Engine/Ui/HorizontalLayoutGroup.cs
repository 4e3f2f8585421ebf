using System.Numerics;

namespace CuriousQuiz.Engine;

/// <summary>Lines the active children up left to right, centred vertically, each keeping its width.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    /// <summary>Stretch every child to the group's inner height.</summary>
    public bool controlChildHeight;
    /// <summary>Centre the row horizontally instead of starting at the left.</summary>
    public bool centerHorizontally = true;

    public override void Arrange()
    {
        var kids = LaidOutChildren().ToList();
        if (kids.Count == 0) return;
        var size = gameObject.size;
        float inner = size.Y - paddingTop - paddingBottom;
        float total = kids.Sum(k => k.size.X * k.localScale.X) + spacing * (kids.Count - 1);
        float left = centerHorizontally
            ? -total / 2f + (paddingLeft - paddingRight) / 2f
            : -size.X / 2f + paddingLeft;
        float y = (paddingBottom - paddingTop) / 2f;
        foreach (var k in kids)
        {
            if (controlChildHeight) k.size = new Vector2(k.size.X, inner);
            float w = k.size.X * k.localScale.X;
            k.localPosition = new Vector2(left + w / 2f, y);
            left += w + spacing;
        }
    }
}
