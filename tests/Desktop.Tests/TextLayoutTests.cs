/*
 * Checks line breaking and text layout with real fonts, mostly by properties that must hold and
 * not by fixed coordinates. One test asks LineBreaker directly where breaks may fall; the others
 * call TextLayout.Build with a text, a style and a box, then inspect the lines, the chosen size
 * and the ink box. Comparisons allow about half a pixel to a pixel for rounding.
 */
using CuriousQuiz.Desktop.Text;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>Line breaking, wrapping, alignment and best fit.</summary>
public class TextLayoutTests
{
    /// <summary>
    /// Real glyph widths decide where lines wrap, so changing the fonts can move the expected
    /// breaks and sizes in these tests.
    /// </summary>
    private static readonly FontSet Fonts = FontSet.Shared;

    [Theory]
    [InlineData("วิทยาศาสตร์และธรรมชาติ")]
    [InlineData("เลือกหมวดกันเลย")]
    [InlineData("กีฬาและสันทนาการ")]
    [InlineData("ผู้ใหญ่ใจดีน้ำใส")]
    public void ThaiBreaksFallBetweenClustersOnly(string text)
    {
        // Both arrays are indexed by char: breaks[i] true means a new line may start at text[i].
        // The loop therefore starts at 1, which also keeps text[i - 1] in range.
        var breaks = LineBreaker.BreakOpportunities(text);
        var graphemes = LineBreaker.GraphemeStarts(text);
        Assert.Contains(true, breaks); // a spaceless Thai phrase can still be wrapped
        for (int i = 1; i < text.Length; i++)
        {
            if (!breaks[i]) continue;
            Assert.True(graphemes[i], $"break inside a cluster at {i} in {text}");
            Assert.False(LineBreaker.IsThaiAttached(text[i]), $"break before the attached sign {text[i]} at {i}");
            Assert.False(LineBreaker.IsThaiLeadingVowel(text[i - 1]), $"break after the leading vowel at {i}");
        }
    }

    /// <summary>A mark after a space ("cadeau : 10", "« Bravo »") stays with its word, and a cut word never leaves its colon alone.</summary>
    [Theory]
    [InlineData("Cadeau du jour : 10 pièces !", 330)]
    [InlineData("« Bravo » dit le chat", 200)]
    [InlineData("Tagesgeschenk: 10 Münzen!", 250)]
    [InlineData("Tagesgeschenk: 10 Münzen!", 120)]
    public void NoLineStartsWithAClosingMarkOrEndsOnAnOpeningOne(string text, float width)
    {
        // The box is 2000 high, so height plays no part and the width alone forces the wrapping.
        var layout = TextLayout.Build(Fonts, text, new TextStyle(40), width, 2000);
        Assert.True(layout.lines.Count > 1, "the case must wrap");
        foreach (var line in layout.lines)
        {
            // Spaces are trimmed first, so a mark cannot hide behind a blank at either edge of the
            // line.
            Assert.False(LineBreaker.IsClosing(line.text.TrimStart()[0]), $"'{line.text}' starts with a closing mark");
            Assert.False(LineBreaker.IsOpening(line.text.TrimEnd()[^1]), $"'{line.text}' ends on an opening mark");
        }
    }

    [Fact]
    public void BestFitShrinksBeforeItCutsAWordAndKeepsWithinTheLinesAllowed()
    {
        // At 60 px the text may shrink down to 20. The first line must still hold the whole word
        // with its colon, which shows that a smaller size is preferred to a cut word.
        var cut = TextLayout.Build(Fonts, "Tagesgeschenk: 10 Münzen!", new TextStyle(60, bestFit: true, minSizePx: 20), 330, 200);
        Assert.StartsWith("Tagesgeschenk:", cut.lines[0].text);
        Assert.True(cut.fits);

        var three = TextLayout.Build(Fonts, "Regalo del giorno: 10 monete!", new TextStyle(60, bestFit: true, minSizePx: 20), 330, 400);
        // Differs from the layout above only in maxLines. The same words on two lines instead of
        // three or more need narrower glyphs, so the size has to come out smaller.
        var two = TextLayout.Build(Fonts, "Regalo del giorno: 10 monete!", new TextStyle(60, bestFit: true, minSizePx: 20, maxLines: 2), 330, 400);
        Assert.True(three.lines.Count >= 3);
        Assert.Equal(2, two.lines.Count);
        Assert.True(two.sizePx < three.sizePx);
    }

    /// <summary>
    /// The expected lines show what happens at a break: the space is dropped ("Science and"), the
    /// hyphen stays on the upper line ("Sport-és-"), and a newline breaks even in a box 2000 wide
    /// without appearing in either line.
    /// </summary>
    [Theory]
    [InlineData("Science and nature", 300, new[] { "Science and", "nature" })]
    [InlineData("Science and nature", 2000, new[] { "Science and nature" })]
    [InlineData("Wissenschaft und Natur", 250, new[] { "Wissenschaft", "und Natur" })]
    [InlineData("Sport-és-szabadidő", 250, new[] { "Sport-és-", "szabadidő" })]
    [InlineData("Искусство и литература", 380, new[] { "Искусство и", "литература" })]
    [InlineData("First\nsecond line", 2000, new[] { "First", "second line" })]
    public void WrapsByWordsWithinTheBox(string text, float width, string[] expected)
    {
        var layout = TextLayout.Build(Fonts, text, new TextStyle(40), width, 400);
        Assert.Equal(expected, layout.lines.Select(l => l.text).ToArray());
        Assert.All(layout.lines, l => Assert.True(l.width <= width + 0.5f, $"'{l.text}' is {l.width} wide in {width}"));
    }

    [Fact]
    public void WrappedThaiLinesNeverStartWithAnAttachedSign()
    {
        const string text = "วิทยาศาสตร์และธรรมชาติ ศิลปะและวรรณกรรม ประวัติศาสตร์";
        // Several widths move the cuts to different places in the same text.
        foreach (var width in new[] { 120f, 180f, 260f, 333f })
        {
            var layout = TextLayout.Build(Fonts, text, new TextStyle(36), width, 2000);
            Assert.True(layout.lines.Count >= 2);
            // Spaces are left out of the comparison because wrapping may drop them at a line end.
            // Everything else must survive once and in order.
            Assert.Equal(text.Replace(" ", ""), string.Concat(layout.lines.Select(l => l.text.Replace(" ", ""))));
            Assert.All(layout.lines, l =>
            {
                Assert.False(LineBreaker.IsThaiAttached(l.text[0]), $"line '{l.text}' starts with an attached sign at width {width}");
                Assert.True(l.width <= width + 0.5f);
            });
        }
    }

    [Fact]
    public void AWordWiderThanTheBoxIsCutBetweenGraphemes()
    {
        // The word offers no break of its own, so it has to be cut by width. Joining the pieces
        // must give the word back exactly, with no hyphen added.
        var layout = TextLayout.Build(Fonts, "Supercalifragilistic", new TextStyle(40), 150, 1000);
        Assert.True(layout.lines.Count >= 3);
        Assert.All(layout.lines, l => Assert.True(l.width <= 150.5f));
        Assert.Equal("Supercalifragilistic", string.Concat(layout.lines.Select(l => l.text)));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(TextAnchor.LowerRight, 1f, 1f)]
    [InlineData(TextAnchor.MiddleRight, 1f, 0.5f)]
    public void AlignsTheBlockInItsBox(TextAnchor anchor, float fx, float fy)
    {
        const float w = 600, h = 300;
        var layout = TextLayout.Build(Fonts, "History", new TextStyle(40, alignment: anchor), w, h);
        var line = layout.lines.Single();
        Assert.InRange(line.x, (w - line.width) * fx - 0.5f, (w - line.width) * fx + 0.5f);
        // Vertical placement is measured on the ink box, not on the line's height, so the visible
        // glyphs are what is aligned.
        var (_, top, _, bottom) = layout.inkBox;
        Assert.InRange(top, (h - (bottom - top)) * fy - 1f, (h - (bottom - top)) * fy + 1f);
    }

    [Theory]
    [InlineData("Wissenschaft und Natur", 400, 80)]
    [InlineData("วิทยาศาสตร์และธรรมชาติ", 300, 70)]
    [InlineData("Искусство и литература", 350, 60)]
    public void BestFitShrinksUntilTheTextFits(string text, float w, float h)
    {
        // The same text without best fit keeps its 58 px and overflows, which proves that the
        // fitted layout had something to solve.
        var fixedSize = TextLayout.Build(Fonts, text, new TextStyle(58), w, h);
        var fitted = TextLayout.Build(Fonts, text, new TextStyle(58, bestFit: true, minSizePx: 10), w, h);
        Assert.Equal(58f, fixedSize.sizePx);
        Assert.True(fixedSize.inkBox.bottom - fixedSize.inkBox.top > h); // it did not fit at full size
        Assert.InRange(fitted.sizePx, 10f, 57.9f);
        Assert.True(fitted.inkBox.bottom - fitted.inkBox.top <= h + 0.5f);
        Assert.All(fitted.lines, l => Assert.True(l.width <= w + 0.5f));
        // As large as still fits: a step up would not.
        var bigger = TextLayout.Build(Fonts, text, new TextStyle(fitted.sizePx + 1.5f), w, h);
        // Too high or too wide both count as not fitting. The fitted size may thus lie at most 1.5
        // px below one that overflows.
        Assert.True(bigger.inkBox.bottom - bigger.inkBox.top > h || bigger.lines.Any(l => l.width > w + 0.5f));
    }

    [Fact]
    public void BestFitStopsAtTheSmallestSize()
    {
        // The box is far too small even at 30 px, so the minimum size wins over the box and the
        // text is not shrunk further.
        var layout = TextLayout.Build(Fonts, "A very long label that cannot fit here", new TextStyle(58, bestFit: true, minSizePx: 30), 100, 30);
        Assert.Equal(30f, layout.sizePx);
    }
}
