using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>The game's colours, shared by every screen: one per theme, the backgrounds, the ink of texts.</summary>
public static class Palette
{
    public const int ThemeCount = 7;

    /// <summary>Theme faces, 1..7: deep enough that a white bold label reads well on each.</summary>
    public static readonly Color[] Themes =
    [
        Hex(0x43A047), // 1 science and nature: green
        Hex(0x9C27B0), // 2 art and literature: purple
        Hex(0xD9730D), // 3 history: amber brown
        Hex(0xE91E63), // 4 entertainment: pink red
        Hex(0x1E88E5), // 5 geography: blue
        Hex(0xF4511E), // 6 sport and leisure: orange red
        Hex(0x00897B), // 7 all themes: teal
    ];

    /// <summary>The rainbow worn by "all themes".</summary>
    public static readonly Color[] Rainbow =
        [Hex(0xFF5252), Hex(0xFFB300), Hex(0xFFEB3B), Hex(0x66BB6A), Hex(0x42A5F5), Hex(0xAB47BC)];

    public static readonly Color BackgroundTop = Hex(0xFFF1C9);
    public static readonly Color BackgroundMiddle = Hex(0xFFE3D3);
    public static readonly Color BackgroundBottom = Hex(0xFFD3E4);
    /// <summary>Titles and strong texts.</summary>
    public static readonly Color Ink = Hex(0x4A2C8F);
    /// <summary>Softer texts under a title.</summary>
    public static readonly Color InkSoft = Hex(0x7B4A9E);
    /// <summary>The coin counter's text.</summary>
    public static readonly Color CoinInk = Hex(0x6D4C1F);
    public static readonly Color Shadow = Color.black with { a = 0.14f };
    /// <summary>The frame around the view when the window's shape differs from it.</summary>
    public static readonly Color Bars = Hex(0x3B2A6B);
    public static readonly Color Backdrop = Hex(0x1B0E33) with { a = 0.62f };
    /// <summary>Texts of right and wrong: dark enough to read on the light backgrounds in every colour vision; a mark or a word always goes with them.</summary>
    public static readonly Color RightInk = Hex(0x1B5E20), WrongInk = Hex(0x9B1C1C);

    /// <summary>The colour of theme 1..7; anything else is "all themes".</summary>
    public static Color Theme(int theme) => theme is >= 1 and <= ThemeCount ? Themes[theme - 1] : Themes[ThemeCount - 1];

    /// <summary>A darker (k below 1) or lighter shade of the same hue.</summary>
    public static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);

    /// <summary>Mixes a colour towards white by <paramref name="t"/>.</summary>
    public static Color Tint(Color c, float t) => Color.Lerp(c, Color.white with { a = c.a }, t);

    public static Color Hex(int rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
