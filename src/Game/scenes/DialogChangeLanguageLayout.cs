using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "DialogChangeLanguage": the fourteen languages as flag buttons in a grid, each with the language's own
/// name. The grid sits right under the card, so the panel it opens is the dialog's "Body".
/// </summary>
public static class DialogChangeLanguageLayout
{
    public const string Name = "DialogChangeLanguage";
    public static readonly Vector2 CardSize = new(980, 1340);
    public static readonly Vector2 CellSize = new(440, 138);
    public const float CellSpacing = 22;
    public static readonly Vector2 FlagSize = new(120, 80);
    /// <summary>The chosen language's button: a warm yellow that a white button stands apart from.</summary>
    public static readonly Color Chosen = Palette.Hex(0xFFD54F);

    /// <summary>Builds the dialog; <paramref name="languageButton"/> is the menu's flag button that opens it.</summary>
    public static DialogChangeLanguage Build(GameObject dialogs, Button languageButton, Text languageName)
    {
        var frame = DialogFrame.Create(dialogs, Name, "choose_language", CardSize, Palette.Theme(7)).Standard();
        var card = frame.card.gameObject;
        var grid = new GameObject("GridLayout", card)
        {
            localPosition = new Vector2(0, -70),
            size = new Vector2(CardSize.X - 60, CardSize.Y - 180),
        };
        grid.AddComponent(new GridLayoutGroup { cellSize = CellSize, cellSpacing = new Vector2(CellSpacing, CellSpacing), columns = 2 });
        var flags = new List<Sprite?>();
        foreach (var language in DialogChangeLanguage.Languages)
        {
            var flag = "flag_" + language.idiomaID;
            var b = CandyButton.Create(grid, "Button_" + language.idiomaID, CellSize, Color.white, radius: 36, lipDepth: 8, shine: false)
                .WithLip(Palette.Ink with { a = 0.28f })
                .WithPicture(flag, FlagSize)
                // Sized so that the longest names ("Nederlands", "Português") fit as large as the others.
                .WithLabel(new LabelStyle(44, Palette.Ink, bold: true, TextAnchor.MiddleLeft) { minScale = 0.6f }, text: language.idiomaText, rightInset: 12);
            flags.Add(Runtime.Current.Resources.LoadSprite(flag));
        }
        return frame.root.AddComponent(new DialogChangeLanguage
        {
            ButtonLanguage = languageButton,
            gridLayout = grid,
            colorActualLanguage = Chosen,
            textIdioma = languageName,
            banderas = flags,
        });
    }
}
