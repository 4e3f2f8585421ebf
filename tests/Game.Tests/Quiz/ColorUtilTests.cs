/*
 * Checks how ColorUtil turns hex text into colours and back, and how it derives a button's colour
 * set from one base colour. The parsing tests are plain input and result pairs, while the button
 * test needs a host and a real Button component.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Quiz;

namespace CuriousQuiz.Game.Tests.Quiz;

public class ColorUtilTests
{
    /// <summary>
    /// Digits are read in pairs after an optional prefix, and alpha needs a full fourth pair: CC
    /// gives 204, but a lone seventh digit is ignored. In "12 3456" the pair " 3" reads as 3.
    /// </summary>
    [Theory]
    [InlineData("323232", 0x32, 0x32, 0x32, 255)]
    [InlineData("#323232", 0x32, 0x32, 0x32, 255)]
    [InlineData("0x323232", 0x32, 0x32, 0x32, 255)]
    [InlineData("FF7676CC", 0xFF, 0x76, 0x76, 204)]
    [InlineData("#ff7676cc", 0xFF, 0x76, 0x76, 204)]
    [InlineData("1234567", 0x12, 0x34, 0x56, 255)]
    [InlineData("12 3456", 0x12, 0x03, 0x45, 255)]
    public void HexTextsBecomeColours(string hex, int r, int g, int b, int a) =>
        Assert.Equal(Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a), ColorUtil.hexToColor(hex));

    /// <summary>
    /// The prefix does not count towards the six digits needed.
    /// </summary>
    [Theory]
    [InlineData("12345")]
    [InlineData("#fff")]
    [InlineData("GG0000")]
    [InlineData("")]
    public void ShortOrNonHexTextsAreRefused(string hex) => Assert.Throws<FormatException>(() => ColorUtil.hexToColor(hex));

    [Fact]
    public void ColoursBecomeUpperCaseHexWithoutAlpha()
    {
        Assert.Equal("FF7676", ColorUtil.colorToHex(Color.FromBytes(255, 118, 118, 3)));
        Assert.Equal("000000", ColorUtil.colorToHex(Color.black));
    }

    [Fact]
    public void OneBaseColourGivesTheWholeColourSetAndKeepsMultiplierAndFade()
    {
        var host = GameHost.Make();
        var button = new GameObject("B").AddComponent<Button>();
        var block = button.colors;
        block.colorMultiplier = 2;
        block.fadeDuration = 0.5f;
        button.colors = block;
        var c = new Color(0.5f, 0.1f, 0.9f, 0.8f);
        ColorUtil.setColorToButton(c, button);
        var set = button.colors;
        Assert.Equal((c, c, c), (set.normalColor, set.selectedColor, set.disabledColor));
        // Highlighting takes 0.04 from each of red, green and blue and keeps alpha: 0.5 becomes
        // 0.46. Pressing takes 0.22.
        Near(new Color(0.46f, 0.06f, 0.86f, 0.8f), set.highlightedColor);
        // Not clamped: a dark component goes below zero.
        Near(new Color(0.28f, -0.12f, 0.68f, 0.8f), set.pressedColor);
        Assert.Equal((2f, 0.5f), (set.colorMultiplier, set.fadeDuration));

        ColorUtil.setButtonTransparent(button);
        Assert.Equal(new Color(1, 1, 1, 0), button.colors.pressedColor);
        _ = host;
    }

    private static void Near(Color expected, Color actual)
    {
        // Five decimals absorb float rounding.
        foreach (var (e, a) in new[] { (expected.r, actual.r), (expected.g, actual.g), (expected.b, actual.b), (expected.a, actual.a) })
            Assert.Equal(e, a, 5);
    }
}
