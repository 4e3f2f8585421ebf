using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// Texts that fit their box: shrunk to fit (best fit) down to a floor that stays readable, broken only
/// where a line may end (never before a closing mark), and translated when given a tag. The player reports
/// how each was set (<see cref="Text.measured"/>), which the layout checks read.
/// </summary>
public static class Label
{
    /// <summary>No label shrinks below this size (canvas units) to fit, unless it is drawn smaller than that to begin with.</summary>
    public const float FloorSize = 28;

    /// <summary>The smallest size best fit may give a label of <paramref name="style"/>.</summary>
    public static float MinSize(LabelStyle style) => Math.Max(style.fontSize * style.minScale, Math.Min(style.fontSize, FloorSize));

    /// <summary>
    /// Reserves room beside a label for <paramref name="other"/>, an object of the same parent (a button, a
    /// disc): the label's box is cut back to end <paramref name="gap"/> units short of the other's near edge,
    /// on whichever side it stands, so no line of the text can reach it; best fit does the rest.
    /// </summary>
    public static Text KeepClearOf(this Text label, GameObject other, float gap = 16)
    {
        var box = label.gameObject;
        float left = box.localPosition.X - box.size.X / 2f, right = box.localPosition.X + box.size.X / 2f;
        float otherLeft = other.localPosition.X - other.size.X / 2f, otherRight = other.localPosition.X + other.size.X / 2f;
        if (other.localPosition.X >= box.localPosition.X) right = Math.Min(right, otherLeft - gap);
        else left = Math.Max(left, otherRight + gap);
        box.localPosition = new Vector2((left + right) / 2f, box.localPosition.Y);
        box.size = new Vector2(Math.Max(0, right - left), box.size.Y);
        return label;
    }

    /// <summary>A text in a box; with a <paramref name="tag"/> it shows that tag's translation and follows language changes.</summary>
    public static Text Add(GameObject parent, string name, Vector2 position, Vector2 size, LabelStyle style, string? tag = null)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = size };
        var text = o.AddComponent(new Text
        {
            fontSize = style.fontSize,
            minFontSize = MinSize(style),
            bestFit = true,
            bold = style.bold,
            color = style.color,
            alignment = style.alignment,
            wrap = style.wrap,
            maxLines = style.maxLines,
            outlineColor = style.outlineColor,
            outlineWidth = style.outlineWidth,
        });
        if (tag is not null) o.AddComponent(new TextScript { tagName = tag });
        return text;
    }
}
