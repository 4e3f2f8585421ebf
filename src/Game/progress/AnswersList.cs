using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Questions;

namespace CuriousQuiz.Game.Progress;

/// <summary>
/// "See the answers": the questions of the game just played, one row each with a tick or a cross, the
/// question, the child's answer ("Time's up!" when there was none) and the right one. The rows are made
/// from the game's record each time the list opens; the read-aloud button speaks them all.
/// </summary>
public sealed class AnswersList : Component
{
    public static readonly Vector2 RowSize = new(880, 280);
    public static readonly Color RightRow = Palette.Hex(0xE8F5E9), WrongRow = Palette.Hex(0xFDECEA);

    public ScrollList? list;

    /// <summary>Opens the list of <paramref name="record"/>.</summary>
    public void show(GameRecord record)
    {
        gameObject.SetActive(true);
        fill(record);
    }

    public void fill(GameRecord record)
    {
        if (list?.items is not { } items) return;
        foreach (var old in items.children.ToList()) runtime.Destroy(old);
        runtime.Build(() =>
        {
            int n = 0;
            foreach (var q in record.asked) Row(items, ++n, q);
        });
        list.ScrollTo(0);
    }

    /// <summary>Every row as one utterance, in order.</summary>
    public static string readAloudText(GameRecord record) => string.Join(" ", record.asked.Select(q =>
        q.question + " " + Chosen(q) + ". " + (q.right ? "" : Right(q) + ".")));

    public void readAloud() => TextToSpeechVelto.instance.speak(readAloudText(GamePref.getRecord()));

    private static string Chosen(AskedQuestion q) => q.timedOut ? Idioma.getText("time_up")
        : Idioma.getText("your_answer").Replace("{answer}", StringUtil.firtsCapital(q.chosen), StringComparison.Ordinal);

    private static string Right(AskedQuestion q) =>
        Idioma.getText("right_answer").Replace("{answer}", StringUtil.firtsCapital(q.answer), StringComparison.Ordinal);

    private static void Row(GameObject items, int n, AskedQuestion q)
    {
        var row = Card.Add(items, "Answer" + n, Vector2.Zero, RowSize, q.right ? RightRow : WrongRow, 36).gameObject;
        float left = -RowSize.X / 2f;
        Card.Picture(row, "Mark", q.right ? "mark_right" : "mark_wrong", new Vector2(left + 70, 60), new Vector2(84, 84));
        float textLeft = left + 130, textRight = RowSize.X / 2f - 24, width = textRight - textLeft, x = (textLeft + textRight) / 2f;
        Label.Add(row, "Question", new Vector2(x, 68), new Vector2(width, 132),
            new LabelStyle(38, Palette.Ink, bold: true, TextAnchor.MiddleLeft) { maxLines = 3 }).text = StringUtil.firtsCapital(q.question);
        Label.Add(row, "Chosen", new Vector2(x, -50), new Vector2(width, 54),
            new LabelStyle(36, q.right ? Palette.RightInk : Palette.WrongInk, bold: true, TextAnchor.MiddleLeft) { maxLines = 1 }).text = Chosen(q);
        var right = Label.Add(row, "Right", new Vector2(x, -106), new Vector2(width, 54),
            new LabelStyle(36, Palette.InkSoft, alignment: TextAnchor.MiddleLeft) { maxLines = 1 });
        right.text = Right(q);
        right.gameObject.SetActive(!q.right);
    }
}
