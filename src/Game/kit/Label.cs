using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Kit;

/// <summary>Texts that fit their box: shrunk to fit (best fit), and translated when given a tag.</summary>
public static class Label
{
    /// <summary>A text in a box; with a <paramref name="tag"/> it shows that tag's translation and follows language changes.</summary>
    public static Text Add(GameObject parent, string name, Vector2 position, Vector2 size, LabelStyle style, string? tag = null)
    {
        var o = new GameObject(name, parent) { localPosition = position, size = size };
        var text = o.AddComponent(new Text
        {
            fontSize = style.fontSize,
            minFontSize = style.fontSize * style.minScale,
            bestFit = true,
            bold = style.bold,
            color = style.color,
            alignment = style.alignment,
            wrap = style.wrap,
            outlineColor = style.outlineColor,
            outlineWidth = style.outlineWidth,
        });
        if (tag is not null) o.AddComponent(new TextScript { tagName = tag });
        return text;
    }
}
