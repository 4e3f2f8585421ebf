using CuriousQuiz.Engine;
using CuriousQuiz.Game.Engagement;

namespace CuriousQuiz.Game.Tests.Engagement;

/// <summary>The rate-us prompt: counted starts, the two days in 32-bit floats, its two buttons and the shared dialog flag.</summary>
public class RateUsTests
{
    private const string RateNow = NoticeScreen.RateBody + "/" + DialogRateUs.RateNowPath;
    private const string NoThanks = NoticeScreen.RateBody + "/" + DialogRateUs.NoThanksPath;

    /// <summary>A returning player (the notice's first-open rule spent) with no notice stored.</summary>
    private static NoticeScreen Player()
    {
        var s = new NoticeScreen();
        DialogNotification.saveFirstOpenApp(false);
        return s;
    }

    [Fact]
    public void StartsOneToSevenNeverPromptAndTheEighthDoesOnceTwoDaysHavePassed()
    {
        var s = Player();
        var first = s.now;
        for (int start = 1; start <= 7; start++)
        {
            s.now = first.AddDays(start * 0.3); // whatever the time
            Assert.False(s.Visit().rateShown);
        }
        s.now = first.AddDays(3);
        Assert.True(s.Visit().rateShown);
        Assert.True(DialogNotification.shaMostrat);
        Assert.Equal(8, DialogRateUs.getLaunchCount());
    }

    [Fact]
    public void TheEighthStartWithinTwoDaysWaitsForTheFirstStartAfterThem()
    {
        var s = Player();
        var first = s.now;
        for (int start = 1; start <= 8; start++) Assert.False(s.Visit().rateShown);
        s.now = first.AddDays(2).AddMinutes(-10);
        Assert.False(s.Visit().rateShown);
        s.now = first.AddDays(2).AddMinutes(3);
        Assert.True(s.Visit().rateShown);
        Assert.Equal(10, DialogRateUs.getLaunchCount());
    }

    [Fact]
    public void TheDaysAreComparedInFloatsAsTheFirstStartIsStored()
    {
        var s = Player();
        s.Visit();
        float stored = DialogRateUs.getFirtsLaunch();
        // The first start is kept to within about two minutes: a float near 1.77e9 has steps of 128 seconds.
        Assert.Equal((float)DialogRateUs.GetCurrentUnixTimestampMillis(), stored);
        Assert.NotEqual((double)DialogRateUs.GetCurrentUnixTimestampMillis(), (double)stored);
        for (int start = 2; start <= 7; start++) s.Visit();
        // One second before two days after the stored float: still held back.
        var due = DialogRateUs.UnixEpoch.AddSeconds(stored + 2 * 86400.0);
        s.now = due.AddSeconds(-200).ToLocalTime();
        Assert.False(s.Visit().rateShown);
        s.now = due.ToLocalTime();
        Assert.True(s.Visit().rateShown);
    }

    [Fact]
    public void NoThanksCountsEightStartsAgainAndRateNowEndsThePromptAfterTheGrownUpCheck()
    {
        var s = Player();
        DialogRateUs.saveLaunchCount(7);
        Prefs.SetFloat(DialogRateUs.KEY_FIRST_LAUNCH, 1000f);
        Assert.True(s.Visit().rateShown);
        s.host.Click(NoThanks);
        Assert.False(s.rateShown);
        Assert.Equal(0, DialogRateUs.getLaunchCount());
        for (int start = 1; start <= 7; start++) Assert.False(s.Visit().rateShown);
        Assert.True(s.Visit().rateShown);

        s.host.Click(RateNow);
        Assert.False(s.rateShown);
        Assert.Empty(s.host.OpenedUrls);
        Assert.False(DialogRateUs.isDontShowAgain()); // a cancelled check would leave the prompt to come again
        Gate.Pass(s.host);
        Assert.Equal(["market://details?id=com.example.curiousquiz"], s.host.OpenedUrls);
        Assert.True(DialogRateUs.isDontShowAgain());
        s.Visit();
        Assert.Equal(8, DialogRateUs.getLaunchCount()); // no longer counted
        Assert.False(s.rateShown);
    }

    [Fact]
    public void ANoticeShownWhenTheScreenOpensHoldsThePromptBackWithoutResettingTheCount()
    {
        var s = Player();
        DialogRateUs.saveLaunchCount(20);
        Prefs.SetFloat(DialogRateUs.KEY_FIRST_LAUNCH, 1000f);
        Prefs.SetString(DialogNotification.KEY_INFORMATION, NoticeScreen.Record("3", "5", "", "Hi", "", ""));
        s.Visit();
        Assert.True(s.shown);
        Assert.False(s.rateShown);
        Assert.Equal(21, DialogRateUs.getLaunchCount());
    }
}
