/*
 * Plays the question screen from end to end on a simulated clock. A test builds a QuestionScreen,
 * starts a game for a theme, acts through taps, clicks or keys, and moves time on with Advance,
 * FinishAnswer or WaitForQuestion. It then compares what the screen shows with what GamePref,
 * CoinsHelper and DataBaseAccess have stored. Those stores are reached through static calls, so
 * they reflect the screen set up last. An answer passes through timed stages, first the chosen
 * face, then the outcome, then the next level, and the waits between assertions are picked to land
 * inside one stage.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Kit;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Questions;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Quiz;

/// <summary>Whole games on the real question screen, driven by clicks.</summary>
public class GameSceneTests
{
    [Fact]
    public void AGameOfTenQuestionsStoresEachLevelSumsThePointsAndEndsOnTheResults()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_3_HISTORIA);
        int expected = 0;
        for (int level = 1; level <= 10; level++)
        {
            Assert.Equal(level, GamePref.getNivell());
            Assert.Equal($"{level}/10", s.host.Text("Canvas/Top/LevelPill/TextNivell"));
            Assert.Equal(expected.ToString(), s.host.Text("Canvas/Top/ScorePill/TextScore"));
            // Levels 3, 6 and 9 are answered wrongly, which leaves seven right answers and a final
            // 7 x 960 = 6720 points.
            bool right = level % 3 != 0;
            s.Tap(right ? s.game.correctAnswer : s.WrongAnswer);
            // The points are read 1.2 s after the tap: the first second, and the second the blinking completes.
            if (right) expected += 960;
            s.FinishAnswer();
            Assert.Equal(expected, GamePref.getPoints());
            // The tenth answer leads to the results and not to another question, so there is
            // nothing to wait for after it.
            if (level < 10) s.WaitForQuestion();
        }
        Assert.Equal("FinishGameScene", s.scene);
        // The level stays at 10 after the last answer; it must not step on to 11.
        Assert.Equal(10, GamePref.getNivell());
        Assert.Equal(7 * 960, GamePref.getPoints());
        // The end-of-game advert was asked for once, just before the results opened.
        Assert.Single(s.host.Logs, l => l.StartsWith("Sha de mostrar anunci: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The seconds charged are the whole seconds in wait + 1.2, plus one. A wait of 0.5 gives 1.7,
    /// so 2 seconds and 1000 - 40 = 960; a wait of 1 gives 2.2, so 3 seconds and 940; a wait of 3
    /// gives 4.2, so 5 seconds and 900.
    /// </summary>
    [Theory]
    [InlineData(0f, 960)]
    [InlineData(0.5f, 960)]
    [InlineData(1f, 940)]
    [InlineData(3f, 900)]
    public void ARightAnswerScores1000Less20ForEachWholeSecondBeforeTheOutcome(float wait, int points)
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        s.host.Advance(wait);
        s.Tap(s.game.correctAnswer);
        s.FinishAnswer();
        Assert.Equal(points, GamePref.getPoints());
        Assert.Equal(2, GamePref.getNivell());
    }

    [Fact]
    public void AWrongTapShowsBothColoursPlaysTheWrongSoundAndScoresNothing()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_2_ARTE_LITERATURA);
        int wrong = s.WrongAnswer, right = s.game.correctAnswer;
        s.Tap(wrong);
        // The four buttons are locked by the tap itself, before any more time passes, so no second
        // answer can slip in during the blinking.
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(s.game.getButton(i)!.interactable));
        // At 0.4 s the tapped face shows only that it was chosen; the colours of right and wrong
        // must not appear yet.
        s.host.Advance(0.4f);
        Assert.Equal(GameSceneLayout.AnswerValidate, s.FaceOf(wrong));
        // Now 1.4 s after the tap, past the 1.2 s at which the outcome is settled, and before the
        // next question replaces the faces.
        s.host.Advance(1.0f);
        Assert.Equal(GameSceneLayout.AnswerIncorrect, s.FaceOf(wrong));
        Assert.Equal(GameSceneLayout.AnswerCorrect, s.FaceOf(right));
        Assert.Equal(["incorrect"], s.host.PlayedClips);
        // The countdown stands still while the outcome shows, so it cannot run out on an answered
        // question.
        Assert.True(s.timer.isPauseTime);
        s.host.Advance(1.0f);
        // A wrong answer takes the level from 1 to 2 just as a right one does; only the points
        // differ.
        Assert.Equal(0, GamePref.getPoints());
        Assert.Equal(2, GamePref.getNivell());
    }

    [Fact]
    public void ATimeOutBlinksTheRightAnswerColoursNoWrongOneAndMovesOn()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_5_GEOGRAFIA);
        int right = s.game.correctAnswer;
        // Each second of the countdown ends on the first frame at or past it.
        s.host.Advance(GameSceneLayout.QuestionSeconds + 1f);
        Assert.True(s.timer.isTimeFinish);
        Assert.Equal("00", s.host.Text("Canvas/ThemeBand/TextTime"));
        // The right answer blinks after a time-out too, so its final colour is checked only after
        // a further wait.
        s.host.Advance(1.4f);
        Assert.Equal(GameSceneLayout.AnswerCorrect, s.FaceOf(right));
        // Nobody chose an answer, so the other three keep their normal face and none turns salmon.
        Assert.All(Enumerable.Range(0, 4).Where(i => i != right), i => Assert.Equal(GameSceneLayout.AnswerNormal, s.FaceOf(i)));
        // A time-out uses the same sound as a wrong answer, played once.
        Assert.Equal(["incorrect"], s.host.PlayedClips);
        s.host.Advance(1.2f);
        Assert.Equal(0, GamePref.getPoints());
        Assert.Equal(2, GamePref.getNivell());
    }

    [Fact]
    public void WhenTheCountdownEndsDuringTheBlinkingTheTapDecidesAndTheLevelMovesOnce()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_6_ESPORTS);
        // Emptying the countdown just before the tap makes it end while the tapped answer is still
        // blinking, so two endings compete for one question.
        s.timer.seconds = 0;
        s.Tap(s.game.correctAnswer);
        s.host.Advance(1.4f);
        Assert.True(s.timer.isTimeFinish);
        s.host.Advance(1.0f);
        s.WaitForQuestion();
        // If the time-out were handled as well as the tap, the level would reach 3 here, and a
        // second clip would be heard.
        Assert.Equal(2, GamePref.getNivell());
        // The score counts from the countdown, so with it emptied the whole question time is
        // charged plus one second, at 20 points each.
        Assert.Equal(1000 - 20 * (GameSceneLayout.QuestionSeconds + 1), GamePref.getPoints());
        Assert.Equal(["correct"], s.host.PlayedClips);
    }

    [Fact]
    public void ASecondTapWhileTheOutcomeShowsChangesNothing()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_4_ENTRETENIMIENTO);
        int right = s.game.correctAnswer;
        s.Tap(right);
        s.host.Advance(0.5f);
        // The buttons are no longer interactable after the first tap, so the handler is called
        // directly: the game itself has to ignore a second answer, whatever state the button is
        // in.
        s.game.buttonClick(s.WrongAnswer);
        s.host.Advance(0.8f);
        Assert.Equal(GameSceneLayout.AnswerCorrect, s.FaceOf(right));
        Assert.Equal(["correct"], s.host.PlayedClips);
        s.FinishAnswer();
        Assert.Equal(960, GamePref.getPoints());
        Assert.Equal(2, GamePref.getNivell());
    }

    [Fact]
    public void TheFiftyFiftyHelpCostsTwentyCoinsLeavesTheRightAnswerAndOneOtherAndWorksOncePerQuestion()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        Assert.Equal(App.FirstRunCoins, CoinsHelper.getCoins());
        s.host.Click("Canvas/Helps/ButtonHelp50");
        Assert.Equal(App.FirstRunCoins - 20, CoinsHelper.getCoins());
        // Two of the three wrong answers go, leaving the right one and one other, and the right
        // one must still take a tap.
        Assert.Equal(2, s.game.getNumRespostesVisibles());
        Assert.True(s.game.getButton(s.game.correctAnswer)!.interactable);
        var removed = Enumerable.Range(0, 4).Where(i => !s.game.getButton(i)!.interactable).ToList();
        Assert.All(removed, i => Assert.Equal(GameSceneLayout.AnswerRemoved, s.FaceOf(i)));
        // The first-run purse less the price of 20 is shown as 230, so a first run starts with 250
        // coins.
        Assert.Equal("230", s.host.Text("Canvas/Top/CoinPill/TextCoins"));

        s.host.Click("Canvas/Helps/ButtonHelp50");
        // The refused second use must leave the purse as the first use left it.
        Assert.Equal(App.FirstRunCoins - 20, CoinsHelper.getCoins());
        Assert.Equal(Idioma.getText("nomes_pots_utilizar_un_cop_aquest_comodi"), s.host.Text("CanvasToast/Toast/TextToast"));
        // A removed answer takes no taps; the toast goes after 1.5 s.
        s.Tap(removed[0]);
        // Despite its name, isGameOver is expected to be true here, while the question is still
        // waiting for an answer.
        Assert.True(s.game.isGameOver);
        s.host.Advance(1.6f);
        Assert.Null(s.runtime.FindWithTag("Toast"));
    }

    /// <summary>
    /// The price is 20, so 19 is the highest purse that must be refused, and 0 the lowest tried.
    /// </summary>
    [Theory]
    [InlineData(19)]
    [InlineData(1)]
    [InlineData(0)]
    public void HelpsAreRefusedWithoutEnoughCoinsAndTakeNothing(int coins)
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        CoinsHelper.saveCoins(coins);
        // The stored question is kept for comparison, since a refused new-question help must not
        // draw another one, not even in the store.
        var before = DataBaseAccess.getPreguntaActual();
        s.host.Click("Canvas/Helps/ButtonHelp50");
        Assert.Equal(Idioma.getText("no_coins"), s.host.Text("CanvasToast/Toast/TextToast"));
        // This outlasts the 1.5 s toast, so the first refusal is gone before the second help is
        // tried.
        s.host.Advance(1.6f);
        s.host.Click("Canvas/Helps/ButtonNewQuestion");
        Assert.Equal(coins, CoinsHelper.getCoins());
        Assert.Equal(4, s.game.getNumRespostesVisibles());
        Assert.Equal(before, DataBaseAccess.getPreguntaActual());
    }

    [Fact]
    public void TheNewQuestionHelpReplacesTheQuestionKeepsLevelScoreAndCountdownAndFreesTheOtherHelp()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_3_HISTORIA);
        // At level 2: a draw at level 1 forgets the game's questions, so there it may bring the same one back.
        s.Tap(s.game.correctAnswer);
        s.FinishAnswer();
        s.WaitForQuestion();
        // The fifty-fifty is used up on the old question first, so that the last lines can show it
        // is free again on the new one.
        s.host.Click("Canvas/Helps/ButtonHelp50");
        var first = s.game.question!;
        // Two seconds are let pass so that a countdown started afresh would differ from the one
        // saved on the next line.
        s.host.Advance(2f);
        float secondsLeft = s.timer.seconds;
        s.host.Click("Canvas/Helps/ButtonNewQuestion");
        Assert.NotEqual(first.question, s.game.question!.question);
        // Each of the two helps costs 20, hence 40 less than at the start.
        Assert.Equal(App.FirstRunCoins - 40, CoinsHelper.getCoins());
        Assert.Equal(4, s.game.getNumRespostesVisibles());
        // The level and points are those earned by the first answer; changing the question neither
        // counts as an answer nor gives points back.
        Assert.Equal((2, 960), (GamePref.getNivell(), GamePref.getPoints()));
        Assert.Equal(secondsLeft, s.timer.seconds);
        s.host.Click("Canvas/Helps/ButtonHelp50");
        Assert.Equal(2, s.game.getNumRespostesVisibles());
    }

    [Fact]
    public void HelpsAreRefusedWhileAnAnswerIsShown()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_3_HISTORIA);
        var shown = s.game.question;
        s.Tap(s.game.correctAnswer);
        // The helps are tried at two moments, right after the tap while the answer blinks, and 1.6
        // s later when the outcome is on show; both must be refused without charge.
        s.host.Click("Canvas/Helps/ButtonNewQuestion");
        s.host.Advance(1.6f);
        s.host.Click("Canvas/Helps/ButtonHelp50");
        Assert.Equal(App.FirstRunCoins, CoinsHelper.getCoins());
        // Same compares the object itself, so even a redraw that brought back an equal question
        // would fail.
        Assert.Same(shown, s.game.question);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EachThemeShowsItsOwnColourAndPicture(int theme)
    {
        // The theme number is the key to everything shown: it picks the palette colour, the sprite
        // "theme" + number and the text tag "tema" + number, so the three must stay in step.
        var s = new QuestionScreen().StartGame(theme);
        Assert.Equal(Kit.Palette.Theme(theme), s.game.ImageCircle!.color);
        Assert.Equal(Kit.Palette.Theme(theme), s.timer.timeBar!.color);
        Assert.Same(s.runtime.Resources.LoadSprite("theme" + theme), s.game.imageTema!.sprite);
        Assert.Equal(Idioma.getText("tema" + theme), s.host.Text("Canvas/ThemeBand/ThemeName"));
    }

    [Fact]
    public void TheAllThemesGameShowsTheAllThemesColourAndPictureOnEveryQuestion()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_ALL);
        for (int level = 1; level <= 3; level++)
        {
            Assert.Equal(s.game.colorTot, s.game.ImageCircle!.color);
            Assert.Equal(s.game.colorTot, s.timer.timeBar!.color);
            Assert.Same(s.game.temaTot, s.game.imageTema!.sprite);
            // Whether answer 0 is right does not matter; the tap only brings on the next question,
            // which must not switch to the look of its own theme.
            s.Tap(0);
            s.FinishAnswer();
            s.WaitForQuestion();
        }
    }

    [Fact]
    public void TheBackKeyAndTheHomeButtonLeaveForTheMenuKeepingLevelAndScore()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        s.Tap(s.game.correctAnswer);
        s.FinishAnswer();
        s.WaitForQuestion();
        s.LeaveByBackKey();
        Assert.Equal("MainScene", s.scene);
        // Leaving does not wipe the game: the level and points stay stored until the next
        // StartGame puts them back to 1 and 0.
        Assert.Equal((2, 960), (GamePref.getNivell(), GamePref.getPoints()));

        s.StartGame(GamePref.TEMA_1_CIENCIA);
        Assert.Equal((1, 0), (GamePref.getNivell(), GamePref.getPoints()));
        s.host.Click("Canvas/Top/ButtonBack");
        // The home button opens a dialog first, and the scene changes only after its go button is
        // clicked and a frame has run.
        s.host.Click(ConfirmDialog.GoPath);
        s.host.Frame();
        Assert.Equal("MainScene", s.scene);
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, 0)]
    [InlineData(KeyCode.Alpha2, 1)]
    [InlineData(KeyCode.Alpha3, 2)]
    [InlineData(KeyCode.Alpha4, 3)]
    public void TheDigitKeysAnswerTheirButtons(KeyCode key, int pos)
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        s.host.PressKey(key);
        s.host.Advance(0.4f);
        Assert.Equal(GameSceneLayout.AnswerValidate, s.FaceOf(pos));
        // Answers are shuffled, so the key's button may be right or wrong; the test asks only that
        // the verdict agrees with the position.
        Assert.Equal(s.game.correctAnswer == pos, s.game.esCorrecte);
    }

    [Fact]
    public void TheDownArrowVisitsEveryAnswerInTurnTheFourthIncluded()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        var visited = new List<Vector2>();
        for (int i = 0; i < 4; i++)
        {
            s.host.PressKey(KeyCode.DownArrow);
            visited.Add(s.host.Object("Canvas/Answers/FocusRing").worldPosition);
        }
        // The ring's places are compared in order, so skipping the fourth answer or wrapping round
        // early fails.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => s.host.Object(QuestionScreen.AnswerPath(i)).worldPosition), visited);
    }

    [Fact]
    public void TheArrowsMoveAVisibleRingAndEnterAnswersWhereItIs()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        // The ring does not exist until an arrow is first pressed, so players who tap never see
        // it.
        Assert.Null(s.runtime.FindPath("Canvas/Answers/FocusRing"));
        // Down: the first answer, then the second; up: the first, then round to the last.
        s.host.PressKey(KeyCode.DownArrow);
        s.host.PressKey(KeyCode.DownArrow);
        s.host.PressKey(KeyCode.UpArrow);
        s.host.PressKey(KeyCode.UpArrow);
        var ring = s.host.Object("Canvas/Answers/FocusRing");
        Assert.Equal(s.host.Object(QuestionScreen.AnswerPath(3)).worldPosition, ring.worldPosition);
        s.host.PressKey(KeyCode.Return);
        s.host.Advance(0.4f);
        Assert.Equal(GameSceneLayout.AnswerValidate, s.FaceOf(3));
    }

    [Fact]
    public void AStoredLineThatCannotBeShownGivesAFriendlyMessageAndBackStillWorks()
    {
        // A package without question archives: nothing can be drawn, and what is stored is not a question.
        var package = Directory.CreateTempSubdirectory("cq-package-").FullName;
        var s = new QuestionScreen(packageFolder: package);
        s.runtime.Resources.RegisterText("string", "tag\ten\nno_question\tNo question today\n");
        // The stored line has two fields where a shuffled question has seven, so it cannot be
        // split into a question and its answers.
        Prefs.SetString(DataBaseAccess.QUESTION, "1;half a line");
        s.StartGame(GamePref.TEMA_1_CIENCIA);
        Assert.Equal("No question today", s.host.Text("Canvas/QuestionCard/TextQuestion"));
        Assert.All(Enumerable.Range(0, 4), i => Assert.False(s.host.Object(QuestionScreen.AnswerPath(i)).activeSelf));
        // More than a full countdown passes, and still no time-out may be counted: level and
        // points stay at 1 and 0.
        s.host.Advance(GameSceneLayout.QuestionSeconds + 3);
        Assert.Equal((1, 0), (GamePref.getNivell(), GamePref.getPoints()));
        // No help is sold without a question.
        int coins = CoinsHelper.getCoins();
        s.host.Click("Canvas/Helps/ButtonHelp50");
        s.host.Click("Canvas/Helps/ButtonNewQuestion");
        Assert.Equal(coins, CoinsHelper.getCoins());
        s.LeaveByBackKey();
        Assert.Equal("MainScene", s.scene);
    }

    [Fact]
    public void TheReportMailQuotesThePreviousAndTheCurrentQuestion()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        var first = s.game.question!.question;
        s.Tap(0);
        s.FinishAnswer();
        s.WaitForQuestion();
        var second = s.game.question!.question;
        // Passing the gate comes between the click and the mail address, so the address is looked
        // for only afterwards.
        s.host.Click("Canvas/Helps/ButtonReport");
        Gate.Pass(s.host);
        var mail = Uri.UnescapeDataString(Assert.Single(s.host.OpenedUrls));
        Assert.StartsWith("mailto:", mail);
        // The numbers count back from the current question: 1 is the one on screen and 2 the one
        // before it. The text is unescaped first, as line ends and spaces are encoded in a mailto
        // address.
        Assert.Contains("2- " + first + "\r\n\r\n1- " + second + "\r\n", mail);
    }

    [Fact]
    public void ReadAloudSpeaksTheQuestionThenTheAnswersAndTheSpeechSwitchReadsEachNewQuestion()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_1_CIENCIA);
        Assert.False(TextToSpeechVelto.isSound());
        // With the speech switch off, a new question is not spoken by itself, yet the read button
        // below still speaks it on request.
        Assert.DoesNotContain(s.speech.calls, c => c.StartsWith("speak", StringComparison.Ordinal));
        s.host.Click("Canvas/QuestionCard/ButtonRead");
        var q = s.game.question!;
        Assert.Equal("speak " + q.question + ". 1: " + q.answers[0] + ". 2: " + q.answers[1] + ". 3: " + q.answers[2] + ". 4: " + q.answers[3] + ".",
            s.speech.calls[^1]);

        s.host.Click("Canvas/Helps/ButtonSpeech");
        Assert.True(TextToSpeechVelto.isSound());
        s.Tap(0);
        s.FinishAnswer();
        s.WaitForQuestion();
        // Once the switch is on, the new question is read without a click, with the same text that
        // readAloudText builds.
        Assert.Equal("speak " + s.game.readAloudText(), s.speech.calls[^1]);
    }
}
