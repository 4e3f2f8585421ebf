using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Shell.Device;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "CanvasParentalGate": an overlay over any screen with the "ParentalGate" dialog: what to do, the three
/// numbers in words, three progress dots, a hint after a wrong tap, and a keypad of the digits 1 to 9.
/// </summary>
public static class ParentalGateLayout
{
    public const string Name = ParentalGate.TemplateName;
    public const int SortingOrder = 400;
    public static readonly Vector2 CardSize = new(940, 1100);
    public static readonly Vector2 KeySize = new(230, 150);
    public const float KeySpacing = 26;
    /// <summary>The keys' face: a light blue that the card's white and the digits' ink both stand apart from.</summary>
    public static readonly Color KeyFace = Palette.Tint(Palette.Theme(5), 0.8f);

    public static void Build(GameObject root)
    {
        root.size = Canvas.ReferenceResolution;
        root.AddComponent(new Canvas { sortingOrder = SortingOrder });
        root.AddComponent(DialogColours.Standard());
        var frame = DialogFrame.Create(root, ParentalGate.DialogName, "gate_title", CardSize, Palette.Theme(5), shown: true).Standard();
        var card = frame.card.gameObject;
        float top = CardSize.Y / 2f - 140;
        Label.Add(card, "TextPrompt", new Vector2(0, top - 70), new Vector2(CardSize.X - 100, 110), LabelStyle.Body(46), "gate_prompt");
        Label.Add(card, "TextNumbers", new Vector2(0, top - 190), new Vector2(CardSize.X - 80, 110), LabelStyle.Title(68));
        var progress = new GameObject("Progress", card) { localPosition = new Vector2(0, top - 280), size = new Vector2(200, 36) };
        progress.AddComponent(LinearLayoutGroup.Row(28));
        for (int i = 0; i < ParentalGate.Length; i++) Card.Disc(progress, "Dot" + i, Vector2.Zero, 32, Palette.Ink with { a = 0.18f });
        Label.Add(card, "TextHint", new Vector2(0, top - 340), new Vector2(CardSize.X - 100, 60), LabelStyle.Body(40));

        var keypad = new GameObject("GridDigits", card)
        {
            localPosition = new Vector2(0, top - 380 - (3 * KeySize.Y + 2 * KeySpacing) / 2f),
            size = new Vector2(3 * KeySize.X + 2 * KeySpacing, 3 * KeySize.Y + 2 * KeySpacing),
        };
        keypad.AddComponent(new GridLayoutGroup { cellSize = KeySize, cellSpacing = new Vector2(KeySpacing, KeySpacing), columns = 3 });
        for (int digit = 1; digit <= 9; digit++)
            CandyButton.Create(keypad, "ButtonDigit" + digit, KeySize, KeyFace, radius: 36, lipDepth: 8, shine: false)
                .WithLip(Palette.Shade(Palette.Theme(5), 0.8f))
                .WithLabel(new LabelStyle(72, Palette.Ink, bold: true), text: digit.ToString(System.Globalization.CultureInfo.InvariantCulture), rightInset: 60);
        frame.body.AddComponent<ParentalGate>();
    }
}
