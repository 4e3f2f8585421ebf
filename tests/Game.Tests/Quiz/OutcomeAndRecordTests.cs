/*
 * Checks how an answer's outcome is told, when the helps look usable, and how the record of asked
 * questions is kept. The screen tests play on the simulated clock and look about 1.3 s after a
 * tap, when marks and outcome line are up but the next question is not. The record tests go on to
 * the settings store: one hands the same store to a second screen, another wraps it in Steps to
 * see which writes were grouped. The last two use GameRecord alone, without a screen.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Quiz;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Speech;

namespace CuriousQuiz.Game.Tests.Quiz;

/// <summary>
/// Right, wrong and time-out told by marks and words as well as colours; helps that look unusable when
/// they are; the record of the game's questions kept with the level, and the results that count it.
/// </summary>
public class OutcomeAndRecordTests
{
    private const string Outcome = "Canvas/TextOutcome";

    /// <summary>
    /// Three states: true is a tick, false a cross and null no mark, so checks for a cross compare
    /// with false and do not merely negate.
    /// </summary>
    private static bool? Mark(QuestionScreen s, int pos) => s.game.getButton(pos)!.markShown;

    [Fact]
    public void ARightTapShowsATickTheLineWithThePointsAndReadsItAloud()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        // The outcome is read aloud only with speech on, so it is switched on before the tap.
        TextToSpeechVelto.saveSound(true);
        Assert.False(s.host.Object(Outcome).activeSelf);
        s.Tap(s.game.correctAnswer);
        s.host.Advance(1.3f);
        Assert.Equal(true, Mark(s, s.game.correctAnswer));
        Assert.All(Enumerable.Range(0, 4).Where(i => i != s.game.correctAnswer), i => Assert.Null(Mark(s, i)));
        // This is the game's first answer, so the total equals the points just won and can stand
        // in for them.
        Assert.Equal("Right! +" + GamePref.getPoints(), s.host.Text(Outcome));
        Assert.Equal(s.host.Text(Outcome), s.speech.speaking);
    }

    [Fact]
    public void AWrongTapShowsACrossOnItATickOnTheRightOneAndNamesTheAnswer()
    {
        var s = new QuestionScreen("de").StartGame(GamePref.TEMA_2_ARTE_LITERATURA);
        int wrong = s.WrongAnswer;
        // The answer's text is taken from its button before the tap, while the question is
        // certainly still on screen.
        var answer = s.host.Text(QuestionScreen.AnswerPath(s.game.correctAnswer) + "/Text");
        s.Tap(wrong);
        s.host.Advance(1.3f);
        Assert.Equal(false, Mark(s, wrong));
        Assert.Equal(true, Mark(s, s.game.correctAnswer));
        Assert.Equal("Die Antwort war: " + answer, s.host.Text(Outcome));
    }

    [Fact]
    public void WhenTheTimeRunsOutTheLineSaysSoAndTheRightAnswerGetsItsTick()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_5_GEOGRAFIA);
        // The countdown needs up to one second beyond its length to end, and the rest of the wait
        // covers the blinking before the line appears.
        s.host.Advance(GameSceneLayout.QuestionSeconds + 2.5f);
        Assert.Equal("Time's up!", s.host.Text(Outcome));
        Assert.Equal(true, Mark(s, s.game.correctAnswer));
        // A cross marks a wrong choice, and here none was made; comparing with false lets the
        // unmarked answers, which are null, pass.
        Assert.DoesNotContain(Enumerable.Range(0, 4), i => Mark(s, i) == false);
    }

    [Fact]
    public void HelpsLookUnusableWhenUsedWhileAnAnswerShowsAndWithoutCoins()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        Dimmable Help(string name) => s.host.Object("Canvas/Helps/" + name).GetComponent<Dimmable>()!;
        CoinsHelper.saveCoins(100);
        // The dimming follows the purse only when a frame runs, so each direct change of the coins
        // that is checked is followed by one.
        s.host.Frame();
        Assert.False(Help("ButtonHelp50").dimmed);
        Assert.False(Help("ButtonNewQuestion").dimmed);

        s.host.Click("Canvas/Helps/ButtonHelp50");
        Assert.True(Help("ButtonHelp50").dimmed);      // used for this question
        // 100 - 20 leaves 80 coins, enough for the other help, so its look must not change with
        // the first.
        Assert.False(Help("ButtonNewQuestion").dimmed);

        CoinsHelper.saveCoins(5);
        s.host.Frame();
        Assert.True(Help("ButtonNewQuestion").dimmed); // too few coins

        // The purse is filled again so that the dimming after the tap can come only from the
        // answer being shown, not from a lack of coins.
        CoinsHelper.saveCoins(100);
        s.Tap(s.game.correctAnswer);
        Assert.True(Help("ButtonNewQuestion").dimmed); // an answer is being shown
        s.FinishAnswer();
        s.WaitForQuestion();
        Assert.False(Help("ButtonHelp50").dimmed);     // a new question: both usable again
        Assert.False(Help("ButtonNewQuestion").dimmed);
    }

    [Fact]
    public void TheRecordKeepsEveryQuestionWithTheLevelSurvivesARestartAndANewGameClearsIt()
    {
        // One store is shared by both screens below; it alone carries the record across the
        // simulated restart.
        var settings = new MemorySettingsStore();
        var s = new QuestionScreen(settings: settings).StartGame(GamePref.TEMA_3_HISTORIA);
        var first = s.game.question!;
        s.Tap(s.game.correctAnswer);
        s.FinishAnswer();
        s.WaitForQuestion();
        var second = s.game.question!;
        s.Tap(s.WrongAnswer);
        s.FinishAnswer();
        s.WaitForQuestion();
        Assert.Equal(3, GamePref.getNivell());

        // A new process on the same settings reads the same record.
        var again = new QuestionScreen(settings: settings);
        // The record is read before any game starts on the second screen, because StartGame would
        // empty it.
        var record = GamePref.getRecord();
        Assert.Equal(2, record.asked.Count);
        Assert.Equal((first.question, true), (record.asked[0].question, record.asked[0].right));
        Assert.Equal((second.question, false), (record.asked[1].question, record.asked[1].right));
        // The record holds the text of the right answer even when the player chose another, so the
        // results can name it.
        Assert.Equal(second.answers[second.correct], record.asked[1].answer);

        // A game of a different theme clears the record too: it belongs to the current game, not
        // to a theme.
        again.StartGame(GamePref.TEMA_1_CIENCIA);
        Assert.Empty(GamePref.getRecord().asked);
    }

    /// <summary>Stored settings that note which writes went together, in one step of the store.</summary>
    private sealed class Steps(ISettingsStore inner) : ISettingsStore
    {
        /// <summary>
        /// _depth counts the WriteTogether calls now open, and _step numbers the outermost ones
        /// from 1. A nested call keeps the number of the one around it, so all its writes count as
        /// one step.
        /// </summary>
        private int _depth, _step;
        public readonly List<(string key, int step)> writes = new();
        /// <summary>
        /// A write outside any group is noted with step -1, so it can be told from grouped ones.
        /// Reads, DeleteAll and Flush are passed on without a note.
        /// </summary>
        private void Note(string key) => writes.Add((key, _depth > 0 ? _step : -1));
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) { Note(key); inner.SetInt(key, value); }
        public void SetFloat(string key, float value) { Note(key); inner.SetFloat(key, value); }
        public void SetString(string key, string value) { Note(key); inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) { Note(key); inner.DeleteKey(key); }
        public void DeleteAll() => inner.DeleteAll();
        public void Flush() => inner.Flush();
        public void WriteTogether(Action writes)
        {
            // The old depth is tested, so only a call from depth 0 opens a new step; the finally
            // lowers the depth even if the writes throw, or later lone writes would look grouped.
            if (_depth++ == 0) _step++;
            try { inner.WriteTogether(writes); }
            finally { _depth--; }
        }
    }

    [Fact]
    public void TheRecordAndTheNextLevelAreWrittenInOneStep()
    {
        var steps = new Steps(new MemorySettingsStore());
        var s = new QuestionScreen(settings: steps).StartGame(GamePref.TEMA_6_ESPORTS);
        // Starting the game writes settings as well; dropping those notes lets Single count only
        // what the answer writes.
        steps.writes.Clear();
        s.Tap(s.game.correctAnswer);
        s.FinishAnswer();
        var record = Assert.Single(steps.writes, w => w.key.StartsWith("GAME_RECORD", StringComparison.Ordinal));
        var level = Assert.Single(steps.writes, w => w.key.StartsWith("NIVELL_GAME", StringComparison.Ordinal));
        // Two ungrouped writes would both carry -1 and pass the equality below, so that value is
        // ruled out first.
        Assert.NotEqual(-1, record.step);
        Assert.Equal(record.step, level.step);
    }

    /// <summary>
    /// The cases fail at different depths: text that is not JSON, an entry with two fields where
    /// three are needed, and valid JSON that is an object instead of a list. Each must give an
    /// empty record and not an exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[[\"only two\",\"fields\"]]")]
    [InlineData("{\"a\":1}")]
    public void ARecordThatCannotBeReadCountsAsNone(string stored) => Assert.Empty(GameRecord.Parse(stored).asked);

    [Fact]
    public void ARecordKeepsTextsWithAnyCharacter()
    {
        // Semicolons, quotes, a line break and an accented letter would break a format split on
        // separators, so they must survive Format followed by Parse.
        var q = new AskedQuestion("Who said \"1;2\"?\nA line", "", "Él; \"ella\"");
        var back = GameRecord.Parse(new GameRecord([q]).Format());
        Assert.Equal(q, Assert.Single(back.asked));
        Assert.True(back.asked[0].timedOut);
    }
}
