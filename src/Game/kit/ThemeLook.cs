using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Kit;

/// <summary>
/// How each theme looks on every screen: its colour, its picture and the tag of its name. The menu, the
/// question screen and the results all dress a theme from here.
/// </summary>
public static class ThemeLook
{
    /// <summary>The theme a stored game mode wears: 1..7 as they are, anything else "all themes".</summary>
    public static int Of(int mode) => mode is >= 1 and <= Palette.ThemeCount ? mode : Palette.ThemeCount;

    public static Color Colour(int mode) => Palette.Theme(Of(mode));

    /// <summary>The name of the theme's picture sprite.</summary>
    public static string Picture(int mode) => "theme" + Of(mode);

    /// <summary>The translation tag of the theme's name.</summary>
    public static string NameTag(int mode) => "tema" + Of(mode);

    /// <summary>The seven theme colours in theme order, for the components that keep one field each.</summary>
    public static (Color, Color, Color, Color, Color, Color, Color) Colours =>
        (Colour(1), Colour(2), Colour(3), Colour(4), Colour(5), Colour(6), Colour(7));

    /// <summary>The seven theme pictures in theme order.</summary>
    public static (Sprite?, Sprite?, Sprite?, Sprite?, Sprite?, Sprite?, Sprite?) Pictures()
    {
        var r = Runtime.Current.Resources;
        return (r.LoadSprite(Picture(1)), r.LoadSprite(Picture(2)), r.LoadSprite(Picture(3)), r.LoadSprite(Picture(4)),
            r.LoadSprite(Picture(5)), r.LoadSprite(Picture(6)), r.LoadSprite(Picture(7)));
    }
}
