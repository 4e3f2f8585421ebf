using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Text;

/// <summary>A glyph placed in a text box: its font, id and pen position on the baseline (pixels, y down from the box's top-left).</summary>
internal readonly record struct PlacedGlyph(FontFace face, ushort glyph, float x, float y);

/// <summary>A laid-out line: the chars it shows and where its advance box sits.</summary>
internal readonly record struct LayoutLine(string text, float x, float baseline, float width);

/// <summary>
/// Sets a string in a box: splits it into script runs, shapes each run with its font (HarfBuzz), breaks
/// lines (by words; by dictionary words in Thai), aligns the block and, with best fit, shrinks the size
/// until the block fits. Shaping is done once in em units and scaled, so trying sizes costs no reshaping.
/// </summary>
internal sealed class TextLayout
{
    public float sizePx { get; private set; }
    public float lineHeightPx { get; private set; }
    public float ascentPx { get; private set; }
    public float descentPx { get; private set; }
    public List<LayoutLine> lines { get; } = new();
    public List<PlacedGlyph> glyphs { get; } = new();

    /// <summary>Whether the block of lines fits the box it was set in (after best fit, at the size it ended at).</summary>
    public bool fits { get; private set; }

    /// <summary>The union of the lines' boxes (ascent to descent), in box pixels.</summary>
    public (float left, float top, float right, float bottom) inkBox { get; private set; }

    /// <summary>
    /// Text between two newlines, with its arrays indexed by UTF-16 position in text. The glyphs'
    /// cluster values index the same string, which lets Place pick out the glyphs of a line by char
    /// range.
    /// </summary>
    private sealed class Paragraph
    {
        public required string text;
        public required float[] advance;          // em per char; 0 inside a cluster
        public required bool[] graphemeStarts;
        public required bool[] breaks;
        public required List<(FontFace face, ShapedGlyph[] glyphs)> runs;
    }

    private readonly List<Paragraph> _paragraphs = new();
    private bool _cutWord;
    private float _ascentEm, _descentEm, _gapEm;

    public static TextLayout Build(FontSet fonts, string text, TextStyle style, float boxWidth, float boxHeight)
    {
        var layout = new TextLayout();
        layout.Shape(fonts, text, style.bold);
        float size = Math.Max(1f, style.sizePx);
        layout.Place(size, style, boxWidth, boxHeight);
        if (style.bestFit && !layout.Fits(boxWidth, boxHeight, style.maxLines))
        {
            float lo = Math.Min(size, Math.Max(1f, style.minSizePx)), hi = size;
            layout.Place(lo, style, boxWidth, boxHeight);
            if (layout.Fits(boxWidth, boxHeight, style.maxLines))
            {
                for (int i = 0; i < 12 && hi - lo > 0.05f; i++)
                {
                    float mid = (lo + hi) / 2f;
                    layout.Place(mid, style, boxWidth, boxHeight);
                    if (layout.Fits(boxWidth, boxHeight, style.maxLines)) lo = mid; else hi = mid;
                }
                layout.Place(MathF.Floor(lo * 4f) / 4f, style, boxWidth, boxHeight);
            }
        }
        layout.fits = layout.Fits(boxWidth, boxHeight, style.maxLines);
        return layout;
    }

    private bool Fits(float boxWidth, float boxHeight, int maxLines)
    {
        if (maxLines > 0 && lines.Count > maxLines) return false;
        var (l, t, r, b) = inkBox;
        const float slack = 0.5f;
        // A word cut in two to fit is a last resort: best fit shrinks the text first.
        return !_cutWord && lines.All(x => x.width <= boxWidth + slack) && b - t <= boxHeight + slack;
    }

    private void Shape(FontSet fonts, string text, bool bold)
    {
        var used = new HashSet<FontFace>();
        // CRLF is reduced first so that it counts as one line break; a lone carriage return
        // becomes a space. Split returns at least one piece, so an empty text still yields one
        // empty paragraph.
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            var p = raw.Replace('\r', ' ');
            var advance = new float[p.Length];
            var runs = new List<(FontFace, ShapedGlyph[])>();
            foreach (var run in ScriptRuns.Split(p, (script, cp) => fonts.Face(script, bold).HasGlyph(cp)))
            {
                var face = fonts.Face(run.script, bold);
                used.Add(face);
                var shaped = face.Shape(p, run.start, run.length);
                // Glyphs sharing a cluster add up on its first char and the cluster's other chars
                // stay 0, so summing over whole clusters gives a width without visiting the
                // glyphs.
                foreach (var g in shaped)
                    if (g.cluster >= 0 && g.cluster < p.Length) advance[g.cluster] += g.advance;
                runs.Add((face, shaped));
            }
            var starts = LineBreaker.GraphemeStarts(p);
            _paragraphs.Add(new Paragraph
            {
                text = p, advance = advance, graphemeStarts = starts,
                breaks = LineBreaker.BreakOpportunities(p, starts), runs = runs,
            });
        }
        // A text without characters has used no face; the Latin one supplies its line height and
        // keeps Max from throwing on an empty set.
        if (used.Count == 0) used.Add(fonts.Face(TextScriptKind.Latin, bold));
        // The largest metrics among the faces used apply to all lines, so spacing stays even when
        // scripts are mixed.
        _ascentEm = used.Max(f => f.ascent);
        _descentEm = used.Max(f => f.descent);
        _gapEm = used.Max(f => f.lineGap);
    }

    private void Place(float size, TextStyle style, float boxWidth, float boxHeight)
    {
        sizePx = size;
        lines.Clear();
        glyphs.Clear();
        ascentPx = _ascentEm * size;
        descentPx = _descentEm * size;
        lineHeightPx = (_ascentEm + _descentEm + _gapEm) * size * Math.Max(0.1f, style.lineSpacing);
        float maxEm = style.wrap && boxWidth > 0 ? boxWidth / size : float.PositiveInfinity;

        var spans = new List<(Paragraph p, int start, int end, float widthEm)>();
        _cutWord = false;
        foreach (var p in _paragraphs) _cutWord |= BreakParagraph(p, maxEm, spans);

        float blockHeight = (spans.Count - 1) * lineHeightPx + ascentPx + descentPx;
        float top = style.alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => boxHeight - blockHeight,
            _ => (boxHeight - blockHeight) / 2f,
        };
        float left = float.MaxValue, right = float.MinValue;
        for (int k = 0; k < spans.Count; k++)
        {
            var (p, start, end, widthEm) = spans[k];
            float width = widthEm * size;
            float x = style.alignment switch
            {
                TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
                TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => boxWidth - width,
                _ => (boxWidth - width) / 2f,
            };
            // Whole-pixel baselines keep horizontal stems crisp.
            float baseline = MathF.Round(top + ascentPx + k * lineHeightPx);
            lines.Add(new LayoutLine(p.text[start..end], x, baseline, width));
            left = Math.Min(left, x);
            right = Math.Max(right, x + width);
            float pen = x;
            foreach (var (face, run) in p.runs)
                foreach (var g in run)
                {
                    if (g.cluster < start || g.cluster >= end) continue;
                    glyphs.Add(new PlacedGlyph(face, g.glyph, pen + g.xOffset * size, baseline - g.yOffset * size));
                    pen += g.advance * size;
                }
        }
        if (spans.Count == 0) left = right = 0;
        float firstTop = MathF.Round(top + ascentPx) - ascentPx;
        inkBox = (left, firstTop, right, firstTop + blockHeight);
    }

    /// <summary>
    /// Greedy filling: a line ends at the last break that fits; a word wider than the line is cut between
    /// graphemes, never just before a closing mark (which would start the next line alone). True when a word was cut.
    /// </summary>
    private static bool BreakParagraph(Paragraph p, float maxEm, List<(Paragraph, int, int, float)> spans)
    {
        var t = p.text;
        int n = t.Length;
        bool cut = false;
        if (n == 0) { spans.Add((p, 0, 0, 0f)); return false; }
        int lineStart = 0;
        while (lineStart < n)
        {
            float x = 0;
            int lastBreak = -1, end = n, i = lineStart;
            while (i < n)
            {
                int j = i + 1;
                while (j < n && !p.graphemeStarts[j]) j++;
                float w = 0;
                for (int c = i; c < j; c++) w += p.advance[c];
                if (!LineBreaker.IsSpace(t[i]) && x + w > maxEm && i > lineStart)
                {
                    end = lastBreak > lineStart ? lastBreak : i;
                    if (lastBreak <= lineStart)
                    {
                        cut = true;
                        int back = i - 1;
                        while (back > lineStart && !p.graphemeStarts[back]) back--;
                        if (LineBreaker.IsClosing(t[i]) && back > lineStart) end = back;
                    }
                    break;
                }
                x += w;
                i = j;
                if (i < n && p.breaks[i]) lastBreak = i;
            }
            if (i >= n) end = n;
            int trimmed = end;
            while (trimmed > lineStart && LineBreaker.IsSpace(t[trimmed - 1])) trimmed--;
            float width = 0;
            for (int c = lineStart; c < trimmed; c++) width += p.advance[c];
            spans.Add((p, lineStart, trimmed, width));
            lineStart = end;
        }
        return cut;
    }
}
