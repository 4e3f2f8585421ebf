/*
 * Follows text from string to pixels: ScriptRuns.Split parts it into Thai and other runs,
 * TextLayout.Build chooses the glyphs, and TextRasterizer.Render draws them. The first tests
 * inspect runs and glyph numbers. The drawing tests compare two renderings pixel by pixel instead
 * of using stored pictures, so both must have the same image size and style.
 */
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;
using SkiaSharp;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>Script runs, shaping and rasterising with the shipped fonts.</summary>
public class TextShapingTests
{
    private static readonly FontSet Fonts = FontSet.Shared;

    [Theory]
    [InlineData("Hello", "L:Hello")]
    [InlineData("ทุกหมวด", "T:ทุกหมวด")]
    [InlineData("เลือกหมวดกันเลย!", "T:เลือกหมวดกันเลย|L:!")]       // the Thai font has no "!"
    [InlineData("Quiz ทุกหมวด 250", "L:Quiz |T:ทุกหมวด |L:250")]
    [InlineData("ทุก Quiz", "T:ทุก |L:Quiz")]
    [InlineData("123 Наука", "L:123 Наука")]
    public void ThaiAndTheRestFallIntoRunsWithNeutralCharsKeptWhereTheFontHasThem(string text, string expected)
    {
        // The callback tells Split whether a script's regular face has a glyph for a char. That
        // settles neutral chars: a space after Thai stays in the Thai run, while "!" moves to the
        // other one.
        var runs = ScriptRuns.Split(text, (script, cp) => Fonts.Face(script, false).HasGlyph(cp));
        var shown = string.Join("|", runs.Select(r => (r.script == TextScriptKind.Thai ? "T:" : "L:") + text.Substring(r.start, r.length)));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void EveryTranslatedLabelHasAGlyphForEveryChar()
    {
        var table = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "resources", "string.tsv"));
        var header = table[0].Split('\t');
        var missing = new List<string>();
        foreach (var line in table.Skip(1))
        {
            var fields = line.Split('\t');
            // Column 0 holds the label's key, so texts start at 1. The header's length is a limit
            // too, because header[k] names the column in the report.
            for (int k = 1; k < fields.Length && k < header.Length; k++)
            {
                var text = fields[k].Replace("<br>", "\n");
                if (text.Length == 0) continue;
                foreach (bool bold in new[] { false, true })
                {
                    // Wrapping is off and the box very wide, so a long label stays whole; both
                    // weights are tried because each has its own font face.
                    var layout = TextLayout.Build(Fonts, text, new TextStyle(32, bold, wrap: false), 10000, 200);
                    // Glyph 0 is the one a font shows for chars it does not have.
                    if (layout.glyphs.Any(g => g.glyph == 0)) missing.Add($"{fields[0]}[{header[k]}]{(bold ? " bold" : "")}: {text}");
                }
            }
        }
        Assert.True(missing.Count == 0, "glyphs missing in:\n" + string.Join("\n", missing.Take(20)));
    }

    [Theory]
    [InlineData("ที", "ที่")]   // tone mark over an upper vowel
    [InlineData("นี", "นี้")]
    [InlineData("ผู", "ผู้")]   // tone mark over a consonant with a lower vowel
    public void ThaiToneMarksStackAboveTheVowelInsteadOfBesideIt(string without, string with)
    {
        // Left alignment starts both drawings at the same edge, so that the cluster they share can
        // cancel out in the comparison.
        var style = new TextStyle(64, alignment: TextAnchor.MiddleLeft, wrap: false);
        var a = TextRasterizer.Render(Fonts, without, style, 400, 160);
        var b = TextRasterizer.Render(Fonts, with, style, 400, 160);
        var below = a.InkBounds()!.Value;
        // The mark is what the second drawing adds to the first.
        int l = int.MaxValue, t = int.MaxValue, r = -1, bottom = -1;
        // Only pixels stronger by more than 96 of 255 count, which leaves out faint differences
        // along the edges. They span columns l..r and rows t..bottom; r stays -1 when none is
        // found.
        for (int y = 0; y < b.height; y++)
            for (int x = 0; x < b.width; x++)
                if (b.At(x, y) - a.At(x, y) > 96) { l = Math.Min(l, x); r = Math.Max(r, x); t = Math.Min(t, y); bottom = Math.Max(bottom, y); }
        Assert.True(r >= 0, "the tone mark left no ink");
        // Rows count downwards, so the mark's lowest row may reach at most two rows into the
        // cluster's ink.
        Assert.True(bottom <= below.top + 2, $"the mark (rows {t}..{bottom}) should sit above the cluster's top row {below.top}");
        int centre = (l + r) / 2;
        Assert.True(centre > below.left && centre < below.right, $"the mark (columns {l}..{r}) should stand over the cluster ({below.left}..{below.right})");
        Assert.Equal(a.layout.lines[0].width, b.layout.lines[0].width, 2); // and take no room of its own
    }

    [Fact]
    public void ShapedThaiDiffersFromPlainGlyphByGlyphDrawing()
    {
        const string text = "ที่นี่ ผู้ใหญ่ น้ำ";
        var style = new TextStyle(48, alignment: TextAnchor.UpperLeft, wrap: false);
        var shaped = TextRasterizer.Render(Fonts, text, style, 600, 120);

        // The same string drawn by the font's character map alone, at the same baseline, without shaping.
        var line = shaped.layout.lines[0];
        // Alpha8 keeps one coverage byte per pixel, so its bytes can be compared with shaped.fill
        // index by index.
        using var bitmap = new SKBitmap(new SKImageInfo(shaped.width, shaped.height, SKColorType.Alpha8, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        using (var font = TextRasterizer.MakeFont(Fonts.thai, shaped.layout.sizePx))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        {
            canvas.Clear(SKColors.Transparent);
            // DrawText places glyphs by their plain advances and does no shaping, so Thai marks
            // keep their default positions.
            canvas.DrawText(text, shaped.originX + line.x, shaped.originY + line.baseline, SKTextAlign.Left, font, paint);
        }
        var plain = bitmap.Bytes;
        long diff = 0, ink = 0;
        for (int i = 0; i < shaped.fill.Length; i++)
        {
            diff += Math.Abs(shaped.fill[i] - plain[i]);
            ink += shaped.fill[i];
        }
        // The difference must exceed a twentieth of the ink: with 100000 of ink, more than 5000.
        Assert.True(diff > ink / 20, $"shaping should move marks: difference {diff} of ink {ink}");
    }

    [Fact]
    public void DecomposedAccentsRenderLikePrecomposedOnes()
    {
        var style = new TextStyle(56, bold: true, wrap: false);
        var pre = TextRasterizer.Render(Fonts, "Művészet és Történelem", style, 900, 120);
        // Each accented letter is spelt as its base letter followed by a combining mark, such as u
        // and U+030B for ű.
        var dec = TextRasterizer.Render(Fonts, "Mu\u030Bve\u0301szet e\u0301s To\u0308rte\u0301nelem", style, 900, 120);
        // Equal widths come first, since the loop below matches pixels by index and a different
        // row length would shift them.
        Assert.Equal(pre.width, dec.width);
        long diff = 0, ink = 0;
        for (int i = 0; i < pre.fill.Length; i++)
        {
            diff += Math.Abs(pre.fill[i] - dec.fill[i]);
            ink += pre.fill[i];
        }
        // An eighth of the ink is allowed as difference, so small shifts of a mark pass, but marks
        // standing beside their letters should not.
        Assert.True(diff < ink / 8, $"marks should sit on their letters: difference {diff} of ink {ink}");
    }
}
