using System.Numerics;
using CuriousQuiz.Desktop.Rendering;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Scenes;

namespace CuriousQuiz.Desktop.Tests;

/// <summary>The question screen in the real window, played by the scripted player.</summary>
public class GameWindowTests : IClassFixture<PlayerRuns>
{
    private readonly PlayerRuns _runs;

    public GameWindowTests(PlayerRuns runs) { _runs = runs; }

    /// <summary>A point of an answer's face, away from its key badge, label and mark, as a window pixel.</summary>
    private static Engine.Color AnswerFace(ImageData shot, int answer) => At(shot, answer, GameSceneLayout.AnswerSize.X / 2f - 12, 0);

    /// <summary>The outcome's mark on an answer, above its centre: the disc's colour, clear of the tick's and the cross's strokes.</summary>
    private static Engine.Color Mark(ImageData shot, int answer) => At(shot, answer, GameSceneLayout.AnswerSize.X / 2f - 70, 22);

    private static Engine.Color At(ImageData shot, int answer, float x, float up)
    {
        // The answers stack down from y = -40 under the question card, as the question screen lays them out.
        float y = -40 - (answer + 0.5f) * GameSceneLayout.AnswerSize.Y - answer * GameSceneLayout.AnswerSpacing + 5;
        var p = Letterbox.ForWindow(540, 960).ToPixels(new Vector2(x, y + up));
        return shot.GetPixel((int)p.X, (int)p.Y);
    }

    private static readonly Engine.Color MarkRight = Game.Kit.Palette.Hex(0x2E7D32), MarkWrong = Game.Kit.Palette.Hex(0xC62828);

    private static bool Near(Engine.Color a, Engine.Color b, int tolerance = 10) =>
        Math.Abs(a.R8 - b.R8) <= tolerance && Math.Abs(a.G8 - b.G8) <= tolerance && Math.Abs(a.B8 - b.B8) <= tolerance;

    [WindowFact]
    public void AnAutoplayedQuestionShowsFourWhiteAnswersBeforeTheTapAndItsOutcomeAfter()
    {
        // The scripted player closes the start-of-game advert, thinks, and taps at frame 187 (its choices
        // are seeded and the frame time fixed). Frame 180: the question is up, nothing tapped yet.
        var before = _runs.Get("--lang", "en", "--autoplay", "--frames", "180").screenshot!;
        Assert.All(Enumerable.Range(0, 4), i => Assert.True(Near(GameSceneLayout.AnswerNormal, AnswerFace(before, i)),
            $"answer {i + 1} shows {AnswerFace(before, i)} before any tap"));

        // Frame 290, 1.7 s after the tap: its outcome is on screen, one green answer and at most one red.
        var after = _runs.Get("--lang", "en", "--autoplay", "--frames", "290");
        var faces = Enumerable.Range(0, 4).Select(i => AnswerFace(after.screenshot!, i)).ToList();
        int right = Assert.Single(Enumerable.Range(0, 4), i => Near(GameSceneLayout.AnswerCorrect, faces[i]));
        var wrong = Enumerable.Range(0, 4).Where(i => Near(GameSceneLayout.AnswerIncorrect, faces[i])).ToList();
        Assert.True(wrong.Count <= 1);
        // Not by colour alone: a tick on the right answer, a cross on a wrong tap, nothing on the others.
        Assert.True(Near(MarkRight, Mark(after.screenshot!, right), 24), $"the right answer's mark shows {Mark(after.screenshot!, right)}");
        foreach (var w in wrong) Assert.True(Near(MarkWrong, Mark(after.screenshot!, w), 24), $"the wrong tap's mark shows {Mark(after.screenshot!, w)}");
        Assert.All(Enumerable.Range(0, 4).Except(wrong).Where(i => i != right), i => Assert.False(Near(MarkRight, Mark(after.screenshot!, i), 40)));
        // Which button holds the answer changes with the question drawn; when the tap comes does not.
        Assert.Matches("tapping answer [1-4] at frame 187", after.log);
        Assert.Contains("290 frames, 4.833 s of game time", after.log);
    }

    [WindowFact]
    public void AnAutoplayedGameReachesTheResultsLogsEveryQuestionAndExitsCleanly()
    {
        var run = _runs.Get("--lang", "de", "--autoplay", "1");
        var lines = run.log.Split('\n');
        for (int level = 1; level <= 10; level++)
            Assert.Single(lines, l => l.Contains($"autoplay: question {level}/10: ", StringComparison.Ordinal) && l.Contains(" points, score ", StringComparison.Ordinal));
        var end = Assert.Single(lines, l => l.Contains("autoplay: game 1 of 1 over", StringComparison.Ordinal));
        Assert.Contains("final score ", end);
        Assert.Equal("FinishGameScene", Game.Shell.Navigation.SceneManagerVelto.FinishGameScene);
        Assert.DoesNotContain(lines, l => l.Contains("[error]", StringComparison.Ordinal));
        // Without a sound card: one line of ours, none of the sound library's.
        Assert.DoesNotContain("ALSA", run.stderr);
        Assert.True(run.stderr.Split('\n').Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase)) <= 1, run.stderr);
    }
}
