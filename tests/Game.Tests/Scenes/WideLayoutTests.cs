using CuriousQuiz.Engine;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Tests.Progress;
using CuriousQuiz.Game.Tests.Quiz;

namespace CuriousQuiz.Game.Tests.Scenes;

/// <summary>
/// The layouts choose their arrangement from the view's shape: the same objects at the same paths, side by
/// side in a wide view; a change of shape mid-question keeps the question, its countdown and its answers.
/// </summary>
public class WideLayoutTests
{
    private static void Shape(HeadlessHost host, int w, int h)
    {
        (host.runtime.Screen.width, host.runtime.Screen.height) = (w, h);
        host.Frame();
        host.Frame();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 900)]   // barely wider than tall: the narrowest wide view, bars above and below
    public void AWideWindowGetsAWideViewAsTallAsThePortraitOne(int w, int h)
    {
        var view = ViewShape.For(w, h);
        Assert.True(view.IsWide);
        Assert.Equal(Canvas.ReferenceResolution.Y, view.height); // texts drawn as large as in a portrait view of the same height
        Assert.InRange(view.width, ViewShape.MinWideWidth, Canvas.ReferenceResolution.Y * ViewShape.MaxWideAspect);
        Assert.False(ViewShape.For(h, w).IsWide);
        Assert.Equal(ViewShape.Portrait, ViewShape.For(900, 900));
    }

    [Fact]
    public void TheMenuPutsItsThemesInTwoColumnsAndItsTopBarAcrossTheWideView()
    {
        var s = new QuestionScreen();
        Shape(s.host, 1920, 1080);
        var view = s.runtime.Screen.view;
        var one = s.host.Object("Canvas/Menu/ButtonTema1").worldPosition;
        var two = s.host.Object("Canvas/Menu/ButtonTema2").worldPosition;
        Assert.Equal(one.Y, two.Y, 1);
        Assert.True(two.X > one.X);
        Assert.Equal(0, s.host.Object("Canvas/Menu/ButtonTema7").worldPosition.X, 1); // the last one alone, centred
        Assert.True(s.host.Object("Canvas/Top/CoinPill").worldPosition.X > view.width / 2f - 300);
        Assert.True(s.host.Object("Canvas/Top/ButtonMenu").worldPosition.X < -view.width / 2f + 150);
        Assert.Equal(view.size, s.host.Object("Canvas/Background").size);

        Shape(s.host, 540, 960);
        Assert.Equal(0, s.host.Object("Canvas/Menu/ButtonTema1").worldPosition.X, 1);
        Assert.True(s.host.Object("Canvas/Menu/ButtonTema2").worldPosition.Y < s.host.Object("Canvas/Menu/ButtonTema1").worldPosition.Y);
    }

    [Fact]
    public void TurningTheWindowWideMidQuestionKeepsTheQuestionItsCountdownAndItsAnswers()
    {
        var s = new QuestionScreen().StartGame(GamePref.TEMA_4_ENTRETENIMIENTO);
        CoinsHelper.saveCoins(100);
        s.host.Click("Canvas/Helps/ButtonHelp50");
        s.host.Advance(3f);
        var question = s.host.Text("Canvas/QuestionCard/TextQuestion");
        float seconds = s.timer.seconds;
        var faces = Enumerable.Range(0, 4).Select(s.FaceOf).ToList();

        Shape(s.host, 1280, 720);
        Assert.Equal(question, s.host.Text("Canvas/QuestionCard/TextQuestion"));
        Assert.InRange(s.timer.seconds, seconds - 1, seconds);
        Assert.Equal(faces, Enumerable.Range(0, 4).Select(s.FaceOf).ToList());
        var card = s.host.Object("Canvas/QuestionCard").worldRect;
        var answers = s.host.Object("Canvas/Answers").worldRect;
        Assert.True(card.xMax < answers.x, "the card on the left, the answers on the right");
        Assert.True(s.host.Object("Canvas/Helps").worldPosition.Y < answers.y, "the helps under the answers");

        // The question goes on in the new shape: a tap still scores it.
        s.Tap(s.game.correctAnswer);
        s.FinishAnswer();
        Assert.True(GamePref.getPoints() > 0);
    }

    [Fact]
    public void TheResultsPutTheScoreCardBesideTheBestScores()
    {
        var s = new ResultsScreen(mode: 2, points: 6000);
        Shape(s.host, 1920, 1080);
        var card = s.host.Object("Canvas/ResultCard").worldRect;
        var tiles = s.host.Object("Canvas/Tiles").worldRect;
        Assert.True(card.xMax < tiles.x);
        Assert.True(s.host.Object("Canvas/Buttons/ButtonNext").worldPosition.X > 0);
    }
}
