using CuriousQuiz.Engine;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Kit;

/// <summary>The colour set every dialog of the game is painted in, for each object that holds dialogs.</summary>
public static class DialogColours
{
    public static DialogDefaultColors Standard() => new()
    {
        colorBackgroundTransparent = Palette.Backdrop,
        colorBackground = Color.white,
        colorTexts = Palette.Ink,
        colorButtons = Palette.Ink,
        colorButtonsText = Color.white,
    };
}
