using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;
using CuriousQuiz.Game.Kit;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "DialogNotification": the notification object and its hidden dialog. The card's content is a column
/// ("PanelVertical") of the title panel (picture over the title) and the message; the button row
/// ("Buttons2") holds the main button, "later"/"close" and "no thanks". Labels are set by the notice's type.
/// </summary>
public static class DialogNotificationLayout
{
    public const string Name = "DialogNotification";
    public static readonly Vector2 CardSize = new(940, 1240);
    public static readonly Vector2 PictureSize = new(340, 340);
    public static readonly Vector2 ButtonSize = new(282, 130);

    public static DialogNotification Build(GameObject dialogs)
    {
        var frame = DialogFrame.Create(dialogs, Name, "notice_title", CardSize, Palette.Theme(4)).Standard();
        var column = frame.content;
        column.name = "PanelVertical";
        column.AddComponent(new LinearLayoutGroup { direction = LayoutDirection.Column, spacing = 24, centred = true });
        float width = column.size.X;
        var subtitle = new GameObject("PanelSubtitle", column) { size = new Vector2(width, PictureSize.Y + 110) };
        var picture = Card.Add(subtitle, "ImageTitleMessage", new Vector2(0, 55), PictureSize, Color.white, 24);
        picture.preserveAspect = true;
        Label.Add(subtitle, "TextTitleMessage", new Vector2(0, -PictureSize.Y / 2f + 10), new Vector2(width, 90), LabelStyle.Title(60));
        Label.Add(column, "TextMessage", Vector2.Zero, new Vector2(width, 300), LabelStyle.Body(50) with { minScale = 0.6f });
        subtitle.SetActive(false);

        var buttons = frame.buttons;
        buttons.name = "Buttons2";
        buttons.GetComponent<LinearLayoutGroup>()!.spacing = 16;
        foreach (var name in new[] { "Button2", "Button1", "Button0" })
        {
            var b = CandyButton.Create(buttons, name, ButtonSize, Palette.Ink, radius: 40)
                .WithLabel(LabelStyle.OnFace(Palette.Ink, 46) with { minScale = 0.55f }, text: "", rightInset: 60);
            // A row of three: the label takes the whole face, not the room a badge would leave.
            b.label!.gameObject.localPosition = new Vector2(0, b.faceCentre.Y);
            b.label.gameObject.size = new Vector2(ButtonSize.X - 28, b.faceSize.Y - 12);
        }
        return frame.root.AddComponent(new DialogNotification());
    }
}
