using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Text;

/// <summary>How a text is set, in pixels: everything but its colour, so one rasterised texture serves every tint.</summary>
internal readonly record struct TextStyle(
    float sizePx,
    bool bold = false,
    TextAnchor alignment = TextAnchor.MiddleCenter,
    bool wrap = true,
    bool bestFit = false,
    float minSizePx = 10f,
    float lineSpacing = 1f,
    float outlinePx = 0f,
    int maxLines = 0)
{
    /// <summary>A text element's setting at <paramref name="pixelsPerUnit"/> pixels per canvas unit (rounded so the cache sees steady keys).</summary>
    public static TextStyle For(Engine.Text text, float pixelsPerUnit) => new(
        sizePx: MathF.Round(text.fontSize * pixelsPerUnit * 100f) / 100f,
        bold: text.bold,
        alignment: text.alignment,
        wrap: text.wrap,
        bestFit: text.bestFit,
        minSizePx: MathF.Round(text.minFontSize * pixelsPerUnit * 100f) / 100f,
        lineSpacing: text.lineSpacing,
        outlinePx: text.outlineColor.a > 0 && text.outlineWidth > 0 ? MathF.Round(text.outlineWidth * pixelsPerUnit * 4f) / 4f : 0f,
        maxLines: text.maxLines);
}
