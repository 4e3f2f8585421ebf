using CuriousQuiz.Engine;

namespace CuriousQuiz.Game.Shell.Dialogs;

/// <summary>The colours every standard dialog is painted in; it sits on the object that holds the dialogs' roots.</summary>
public sealed class DialogDefaultColors : Component
{
    /// <summary>The dim backdrop behind the card.</summary>
    public Color colorBackgroundTransparent = new(0, 0, 0, 0.6f);
    /// <summary>The card.</summary>
    public Color colorBackground = Color.white;
    public Color colorTexts = Color.black;
    /// <summary>Buttons outside a grid, and their captions.</summary>
    public Color colorButtons = Color.gray;
    public Color colorButtonsText = Color.white;
}
