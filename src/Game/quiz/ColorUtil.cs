using System.Globalization;
using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Quiz;

/// <summary>Hex colour texts to colours and back, and a button's state colours from one base colour.</summary>
public static class ColorUtil
{
    /// <summary>
    /// Six or eight hex digits (red, green, blue, optional alpha) with or without "#" or "0x". Fewer than
    /// six digits or a character that is not a hex digit throws <see cref="FormatException"/>.
    /// </summary>
    public static Color hexToColor(string hex)
    {
        hex = hex.Replace("0x", "", StringComparison.Ordinal).Replace("#", "", StringComparison.Ordinal);
        if (hex.Length < 6) throw new FormatException($"'{hex}' is not a hex colour: it needs six digits");
        byte r = Pair(hex, 0), g = Pair(hex, 2), b = Pair(hex, 4);
        byte a = hex.Length == 8 ? Pair(hex, 6) : (byte)255;
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }

    private static byte Pair(string hex, int at) =>
        byte.Parse(hex.AsSpan(at, 2).Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);

    /// <summary>Red, green and blue as two upper-case hex digits each; no alpha, no "#".</summary>
    public static string colorToHex(Color color) => $"{color.R8:X2}{color.G8:X2}{color.B8:X2}";

    public static void setColorToButton(string colorHex, Button b) => setColorToButton(hexToColor(colorHex), b);

    /// <summary>Normal, selected and disabled take the base colour; highlighted and pressed are darker (not clamped).</summary>
    public static void setColorToButton(Color c, Button b)
    {
        var highlighted = new Color(c.r - 0.04f, c.g - 0.04f, c.b - 0.04f, c.a);
        var pressed = new Color(c.r - 0.22f, c.g - 0.22f, c.b - 0.22f, c.a);
        setColorsToButton(c, highlighted, pressed, c, b);
    }

    public static void setColorsToButton(Color nc, Color hc, Color pc, Color dc, Button b)
    {
        var block = b.colors;
        block.normalColor = nc;
        block.highlightedColor = hc;
        block.pressedColor = pc;
        block.selectedColor = dc;
        block.disabledColor = dc;
        b.colors = block;
    }

    public static void setButtonTransparent(Button b)
    {
        var clearWhite = new Color(1, 1, 1, 0);
        setColorsToButton(clearWhite, clearWhite, clearWhite, clearWhite, b);
    }

    public static void setImageTransparent(Image i) => i.color = new Color(1, 1, 1, 0);

    public static void setImageVisible(Image i) => i.color = new Color(1, 1, 1, 1);
}
