/*
 * Checks the count of right answers on the results screen and the dialog that lists each answer.
 * Played builds a GameRecord with a chosen number of right answers, and ResultsScreen opens the
 * scene with it, a mode, a score and a language. The tests then read texts and objects by their
 * path and drive the dialog with clicks, the wheel and keys.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;

namespace CuriousQuiz.Game.Tests.Progress;

/// <summary>The results that teach: how many were right, counted from the game's record, and the list of answers.</summary>
public class ResultsAnswersTests
{
    private const string Count = "Canvas/ResultCard/RightCount/TextRight";
    private const string Button = "Canvas/Buttons/ButtonAnswers";
    private const string Body = "Dialogs/" + DialogAnswersLayout.Name + "/Body";
    private const string Items = Body + "/ImageBackground/Content/List/Items";

    /// <summary>
    /// The first questions are right; after them every number divisible by 3 has an empty answer
    /// and the others a wrong one. Played(10, 6) gives wrong answers for 7, 8 and 10 and an empty
    /// one for 9.
    /// </summary>
    private static GameRecord Played(int questions, int right) => new(Enumerable.Range(1, questions).Select(i =>
        new AskedQuestion("question " + i, i <= right ? "yes " + i : i % 3 == 0 ? "" : "no " + i, "yes " + i)));

    [Fact]
    public void TheCountComesFromTheRecordNotFromTheScore()
    {
        var s = new ResultsScreen(mode: 3, points: 9000, record: Played(10, 7));
        Assert.Equal("7 of 10", s.host.Text(Count));
        Assert.True(s.Shown(Button));
        // No points but ten right answers: a count worked out from the score could not give this.
        var ru = new ResultsScreen(mode: 3, points: 0, language: "ru", record: Played(10, 10));
        Assert.Equal("10 из 10", ru.host.Text(Count));
    }

    [Fact]
    public void SettingsOfAnEarlierVersionWithNoRecordShowNeitherTheCountNorTheButton()
    {
        var s = new ResultsScreen(mode: 3, points: 4000);
        Assert.False(s.Shown("Canvas/ResultCard/RightCount"));
        Assert.False(s.Shown(Button));
        Assert.Equal("4000", s.host.Text("Canvas/ResultCard/TextActual"));
    }

    [Fact]
    public void TheListShowsEveryAnswerWithItsMarkScrollsAndClosesWithTheBackKey()
    {
        var s = new ResultsScreen(mode: 3, points: 5000, record: Played(10, 6));
        s.host.Click(Button);
        Assert.True(s.Shown(Body));
        var items = s.host.Object(Items);
        // Counts living children only, so destroyed rows don't add to the ten.
        Assert.Equal(10, items.children.Count(c => c.IsAlive));
        Assert.Equal("mark_right", s.host.Object(Items + "/Answer1/Mark").GetComponent<Image>()!.sprite?.name);
        Assert.Equal("mark_wrong", s.host.Object(Items + "/Answer7/Mark").GetComponent<Image>()!.sprite?.name);
        // The record holds "no 7"; the list shows it with a capital.
        Assert.Equal("Your answer: No 7", s.host.Text(Items + "/Answer7/Chosen"));
        Assert.Equal("Right answer: Yes 7", s.host.Text(Items + "/Answer7/Right"));
        // An empty answer in the record is shown as time run out.
        Assert.Equal("Time's up!", s.host.Text(Items + "/Answer9/Chosen"));
        // A right answer has no second line, as it would only repeat the chosen one.
        Assert.False(s.host.Object(Items + "/Answer1/Right").activeSelf);

        var list = s.host.Object(Body + "/ImageBackground/Content/List").GetComponent<ScrollList>()!;
        Assert.True(list.maxOffset > 0, "ten rows are taller than the window");
        // A negative wheel value moves down the list, so the offset grows by two steps.
        s.runtime.Input.QueueScroll(-2);
        s.host.Frame();
        Assert.Equal(2 * ScrollList.WheelStep, list.offset);
        s.host.PressKey(KeyCode.UpArrow);
        Assert.Equal(2 * ScrollList.WheelStep - ScrollList.KeyStep, list.offset);
        s.host.PressKey(KeyCode.End);
        Assert.Equal(list.maxOffset, list.offset);
        s.host.PressKey(KeyCode.PageDown);
        Assert.Equal(list.maxOffset, list.offset); // never past the end

        s.host.Click(Body + "/ImageBackground/Buttons/ButtonRead");
        Assert.Contains("question 7", s.speech.speaking);
        s.host.PressKey(KeyCode.Escape);
        Assert.False(s.Shown(Body));
        // The back key closes only the dialog; the results screen stays open.
        Assert.Equal(ResultsScreen.Scene, s.scene);
    }
}
