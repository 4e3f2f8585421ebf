/*
 * Builds the about dialog in one pass: a frame from DialogFrame, then a logo, labels and button
 * placed by fixed offsets from the card's centre, and lastly the DialogAbout component on the
 * frame's body.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Shell.Dialogs;

namespace CuriousQuiz.Game.Scenes;

/// <summary>"DialogAbout": the game's logo, name, version and maker, and an OK button.</summary>
public static class DialogAboutLayout
{
    public const string Name = "DialogAbout";
    public static readonly Vector2 CardSize = new(860, 1180);

    public static DialogFrame Build(GameObject dialogs)
    {
        var frame = DialogFrame.Create(dialogs, Name, "about", CardSize, Palette.Theme(2)).Standard();
        var card = frame.card.gameObject;
        // Added before the logo so that it lies beneath it. Its lower edge is at 224 - 135 = 89
        // and the logo's at 240 - 145 = 95, so 6 units show.
        Card.Add(card, "LogoShadow", new Vector2(0, 224), new Vector2(270, 270), Palette.Ink with { a = 0.16f }, 60);
        Card.Picture(card, "ImageAppLogo", DialogAbout.LogoSprite, new Vector2(0, 240), new Vector2(290, 290));
        Label.Add(card, "TextAppName", new Vector2(0, 20), new Vector2(760, 110), LabelStyle.Title(80));
        Label.Add(card, "TextVersionCaption", new Vector2(0, -82), new Vector2(760, 64), LabelStyle.Body(46), "version");
        Label.Add(card, "TextVersion", new Vector2(0, -146), new Vector2(760, 70), LabelStyle.Title(56));
        Label.Add(card, "TextDevelopedCaption", new Vector2(0, -230), new Vector2(760, 64), LabelStyle.Body(46), "developed_by");
        Label.Add(card, "TextDeveloped", new Vector2(0, -296), new Vector2(760, 76), LabelStyle.Title(56));
        var ok = CandyButton.Create(card, "ButtonOK", new Vector2(420, 130), Palette.Ink, radius: 40)
            .WithLabel(LabelStyle.OnFace(Palette.Ink, 56), tag: "OK", rightInset: 30);
        // Measured from the bottom edge, so it follows a change of card height: -590 + 110 = -480,
        // which leaves 45 units under the 130-high button.
        ok.gameObject.localPosition = new Vector2(0, -CardSize.Y / 2f + 110);
        frame.body.AddComponent<DialogAbout>();
        return frame;
    }
}
