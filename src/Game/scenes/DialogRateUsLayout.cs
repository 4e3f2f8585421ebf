/*
 * Builds the rating dialog on a DialogFrame: logo, star row and text go into the frame's content,
 * the two buttons through AddButton, and the DialogRateUs component on the root is handed the
 * frame's body.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Scenes;

/// <summary>"DialogRateUs": the game's logo, five stars, a line asking for a rating, "rate now" and "no thanks".</summary>
public static class DialogRateUsLayout
{
    public const string Name = "DialogRateUs";
    public static readonly Vector2 CardSize = new(900, 1060);

    public static DialogRateUs Build(GameObject dialogs)
    {
        var frame = DialogFrame.Create(dialogs, Name, "rate_title", CardSize, Palette.Theme(3)).Standard();
        var content = frame.content;
        Card.Picture(content, "ImageAppLogo", "ic_launcher", new Vector2(0, 190), new Vector2(230, 230));
        var stars = new GameObject("Stars", content) { localPosition = new Vector2(0, 20), size = new Vector2(600, 90) };
        stars.AddComponent(LinearLayoutGroup.Row(16));
        // The stars are all created at zero because the row layout spaces them. Five of 90 with
        // four gaps of 16 take 514 of the row's 600 units, so a sixth would just overflow it at
        // 620.
        for (int i = 1; i <= 5; i++) Card.Picture(stars, "Star" + i, "star", Vector2.Zero, new Vector2(90, 90));
        Label.Add(content, "TextRate", new Vector2(0, -170), new Vector2(content.size.X, 200), LabelStyle.Body(50), "rate_text");
        frame.AddButton("ButtonRateNow", Palette.Ink, "rate_now", () => { }, width: 390);
        frame.AddButton("ButtonNoThanks", Palette.Ink, "no_thanks", () => { }, width: 390);
        return frame.root.AddComponent(new DialogRateUs { body = frame.body });
    }
}
