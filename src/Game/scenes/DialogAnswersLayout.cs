using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;

namespace CuriousQuiz.Game.Scenes;

/// <summary>
/// "DialogAnswers" on the results screen: "Your answers", a list of the game's questions that scrolls
/// ("ImageBackground/Content/List/Items/Answer1"...), a read-aloud button and the standard close control.
/// </summary>
public static class DialogAnswersLayout
{
    public const string Name = "DialogAnswers";
    public static readonly Vector2 CardSize = new(980, 1640);

    public static AnswersList Build(GameObject dialogs)
    {
        var frame = DialogFrame.Create(dialogs, Name, "your_answers", CardSize, Palette.Theme(1)).Standard();
        var content = frame.content;
        var list = ScrollList.Create(content, "List", Vector2.Zero, content.size, 16);
        var read = CandyButton.Create(frame.buttons, "ButtonRead", new Vector2(130, 120), Palette.Theme(5), radius: 40, lipDepth: 8, shine: false)
            .WithIcon("icon_read", 0.66f);
        var answers = frame.body.AddComponent(new AnswersList { list = list });
        read.OnClick(answers.readAloud);
        return answers;
    }
}
