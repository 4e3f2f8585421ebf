using System.Numerics;
using System.Text.RegularExpressions;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Scenes;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>The results screen in the real window, at the end of a game the scripted player played.</summary>
public class ResultsWindowTests : IClassFixture<PlayerRuns>
{
    private readonly PlayerRuns _runs;

    public ResultsWindowTests(PlayerRuns runs) { _runs = runs; }

    private static readonly Vector2 Stars = FinishSceneLayout.CardCentre + new Vector2(0, 168);

    private static Engine.Color At(ImageData shot, Vector2 canvas)
    {
        var p = Letterbox.ForWindow(shot.width, shot.height).ToPixels(canvas);
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    /// <summary>The warm yellows of the coins, the bag and the gold star: much red and green, far less blue (not cream, grey or pink).</summary>
    private static bool Gold(Engine.Color c) => c.R8 > 200 && c.G8 > 130 && c.R8 - c.B8 > 110;

    [WindowFact]
    public void AnAutoplayedGameEndsOnResultsWithStarsFillingAndCoinsFlyingToTheCounter()
    {
        // 88 frames (1.45 s) after the results open: three coins have landed, two are in the air.
        var run = _runs.Get("--lang", "en", "--autoplay", "1", "--screenshot-scene", "FinishGameScene", "--frames", "88");
        Assert.Contains("FinishGameScene opened at frame", run.log);
        var over = Regex.Match(run.log, @"game 1 of 1 over: theme (\d), final score (\d+), ([\d.]+) stars, coins (\d+)");
        Assert.True(over.Success, run.log);
        // The scripted child knows most answers, so the game earns more than one star and the reward.
        Assert.True(float.Parse(over.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture) > 1.2f, over.Value);

        var shot = run.screenshot!;
        Assert.True(Gold(At(shot, Stars + new Vector2(-210, 28))), $"the first star shows {At(shot, Stars + new Vector2(-210, 28))}");
        Assert.False(Gold(At(shot, Stars + new Vector2(210, -12))), $"the third star shows {At(shot, Stars + new Vector2(210, -12))}");
        var bag = FinishSceneLayout.CardCentre + new Vector2(-350, -40);
        Assert.True(new[] { new Vector2(-45, -30), new Vector2(45, -30), new Vector2(0, -55) }.Count(d => Gold(At(shot, bag + d))) >= 2,
            "the coin bag is not on screen");

        // A coin on its way up to the counter, over the theme's disc: nothing else there is gold.
        int coinPixels = 0;
        for (float y = 590; y <= 810; y += 4)
            for (float x = -30; x <= 230; x += 4)
                if (Gold(At(shot, new Vector2(x, y)))) coinPixels++;
        Assert.True(coinPixels >= 20, $"only {coinPixels} coin-coloured samples on the coins' way to the counter");
    }

    /// <summary>
    /// "See the answers" clicked for real: the list opens over the results with a row a question, each
    /// with its mark on its colour, and the results say how many were right.
    /// </summary>
    [WindowFact]
    public void SeeTheAnswersOpensTheListOfTheGamesQuestionsWithTheirMarks()
    {
        var first = _runs.Get("--lang", "en", "--autoplay", "1", "--screenshot-scene", "FinishGameScene", "--frames", "1");
        int opened = int.Parse(Regex.Match(first.log, @"FinishGameScene opened at frame (\d+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        var button = new Vector2(0, -424 - 150 - 18 - 56); // the buttons' column: the small buttons' row, then "See the answers"
        var p = Letterbox.ForWindow(540, 960).ToPixels(button);
        var run = _runs.Get("--lang", "en", "--autoplay", "1", "--click", $"{p.X:0},{p.Y:0}@{opened + 30}",
            "--screenshot-scene", "FinishGameScene", "--frames", "60");
        var shot = run.screenshot!;
        Assert.Matches(@"autoplay: game 1 of 1 over", run.log);

        // The first row: its background and its mark agree, green and a tick or pink and a cross.
        float top = DialogAnswersLayout.CardSize.Y / 2f - 164, rowY = top - Game.Progress.AnswersList.RowSize.Y / 2f;
        var back = At(shot, new Vector2(380, rowY));
        var mark = At(shot, new Vector2(-Game.Progress.AnswersList.RowSize.X / 2f + 70, rowY + 60 + 22));
        bool right = Near(Game.Progress.AnswersList.RightRow, back), wrong = Near(Game.Progress.AnswersList.WrongRow, back);
        Assert.True(right || wrong, $"the first row shows {back}");
        var expected = right ? Game.Kit.Palette.Hex(0x2E7D32) : Game.Kit.Palette.Hex(0xC62828);
        Assert.True(Near(expected, mark, 30), $"the first row's mark shows {mark}, not {expected}");
    }

    private static bool Near(Engine.Color a, Engine.Color b, int tolerance = 12) =>
        Math.Abs(a.R8 - b.R8) <= tolerance && Math.Abs(a.G8 - b.G8) <= tolerance && Math.Abs(a.B8 - b.B8) <= tolerance;

    [WindowFact]
    public void TheScriptedPlayerWatchesTheResultsThenPlaysTheSameThemeAgainWithTheRewardBanked()
    {
        var run = _runs.Get("--lang", "th", "--autoplay", "2");
        var lines = run.log.Split('\n');
        var games = lines.Where(l => l.Contains("autoplay: game ", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, games.Count);
        var themes = games.Select(g => Regex.Match(g, @"theme (\d)").Groups[1].Value).ToList();
        Assert.Equal(themes[0], themes[1]); // "next" plays the same theme again
        // Leaving the first results, all ten coins had landed.
        var arrived = int.Parse(Regex.Match(games[0], @"coins (\d+)").Groups[1].Value);
        var leaving = lines.Where(l => l.Contains("leaving the results with", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, leaving.Count);
        Assert.Equal(arrived + 10, int.Parse(Regex.Match(leaving[0], @"with (\d+) coins").Groups[1].Value));
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal) || l.Contains("[exception]", StringComparison.Ordinal));
    }
}
