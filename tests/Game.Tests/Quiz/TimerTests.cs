/*
 * Drives the countdown of a question frame by frame on a headless host and checks its label, bar
 * and end flag. Make builds the clock, runs one frame and then starts it, after which a delay of
 * 0.1 s passes before the count runs. The first second is taken as soon as the count runs, so the
 * label reaches 00 a full second before the time is up. The end comes when the counter drops below
 * zero.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Quiz;
using Timer = CuriousQuiz.Game.Quiz.Timer;

namespace CuriousQuiz.Game.Tests.Quiz;

public class TimerTests
{
    /// <summary>Frames of 0.02 s: a second is exactly 50 of them, so the timeline has no rounding.</summary>
    private const float Step = 0.02f;

    private static (HeadlessHost host, Timer timer, Text label, Image bar) Make(int seconds = 10, bool start = true)
    {
        var host = GameHost.Make();
        Timer timer = null!;
        Text label = null!;
        Image bar = null!;
        host.Build(() =>
        {
            var o = new GameObject("Clock");
            label = new GameObject("Label", o).AddComponent<Text>();
            bar = new GameObject("Bar", o).AddComponent(new Image { type = ImageType.Filled, fillMethod = FillMethod.Horizontal });
            timer = o.AddComponent(new Timer { timeSeconds = seconds, textTime = label, timeBar = bar });
        });
        host.Frame(Step);
        if (start) timer.startTime();
        return (host, timer, label, bar);
    }

    [Fact]
    public void ItShowsTheFullTimeThenTakesTheFirstSecondOnItsFirstRunningFrame()
    {
        var (host, timer, label, bar) = Make();
        Assert.Equal(("10", 1f), (label.text, bar.fillAmount));
        // Four frames fall short of the 0.1 s delay; the three after them end it and take the
        // first second.
        host.Advance(0.08f, Step);
        Assert.True(timer.isPauseTime);
        // The delay ends after this frame's steps; the next frame is the first that runs.
        host.Advance(0.06f, Step);
        Assert.False(timer.isPauseTime);
        Assert.Equal("09", label.text);
        // Despite its name this is the time already taken: 10 at the start less 9 left gives 1.
        Assert.Equal(1, timer.getSecondsToFinish());
    }

    [Fact]
    public void TheTimeRunsOutTheFullTimeAfterTheStartDelayAndTheLabelStaysAt00()
    {
        var (host, timer, label, bar) = Make(seconds: 3);
        // The counter goes 2, 1, 0 at about 0.1, 1.1 and 2.1 s, and this stops two frames before
        // 3.1 s.
        host.Advance(0.1f + 3f - 2 * Step, Step);
        Assert.False(timer.isTimeFinish);
        Assert.Equal("00", label.text);
        host.Advance(4 * Step, Step);
        Assert.True(timer.isTimeFinish);
        host.Advance(1f, Step);
        Assert.Equal("00", label.text);
        Assert.Equal(0f, bar.fillAmount);
    }

    [Fact]
    public void TheBarEmptiesAHundredthOfASecondAtATime()
    {
        var (host, timer, _, bar) = Make(seconds: 4);
        host.Advance(0.1f + 0.5f, Step);
        // 3 whole seconds left plus about half of the current one.
        Assert.InRange(bar.fillAmount, (3 + 0.49f) / 4f, (3 + 0.53f) / 4f);
        float before = bar.fillAmount;
        host.Frame(Step);
        Assert.Equal(before - 0.02f / 4f, bar.fillAmount, 3);
        _ = timer;
    }

    [Fact]
    public void APausedTimerKeepsItsLabelAndBarButStillNoticesTheEnd()
    {
        var (host, timer, label, bar) = Make();
        host.Advance(1.1f, Step);
        timer.pause();
        var shown = (label.text, bar.fillAmount);
        host.Advance(2f, Step);
        Assert.Equal(shown, (label.text, bar.fillAmount));
        Assert.False(timer.isTimeFinish);
        // Setting the counter by hand stands in for time running out, since a paused clock doesn't
        // count down.
        timer.seconds = -1;
        host.Frame(Step);
        Assert.True(timer.isTimeFinish);
    }

    [Fact]
    public void MoreTimeInTheLastSecondKeepsTheQuestionAlive()
    {
        var (host, timer, _, _) = Make(seconds: 2);
        host.Advance(0.1f + 1.5f, Step);
        // At 1.6 s the counter is 0, so this makes it 3. It is back at 0 by about 4.1 s and passes
        // below it at about 5.1 s.
        timer.upTime(3);
        host.Advance(2.5f, Step);
        Assert.False(timer.isTimeFinish);
        host.Advance(1.1f, Step);
        Assert.True(timer.isTimeFinish);
    }

    [Fact]
    public void WithoutLabelOrBarItCountsTheSame()
    {
        var host = GameHost.Make();
        Timer timer = null!;
        host.Build(() => timer = new GameObject("Clock").AddComponent(new Timer { timeSeconds = 1 }));
        host.Frame(Step);
        timer.startTime();
        host.Advance(1.2f, Step);
        Assert.True(timer.isTimeFinish);
        // The counter ended at -1, so 1 - (-1) gives 2.
        Assert.Equal(2, timer.getSecondsToFinish());
    }
}
