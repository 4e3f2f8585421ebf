/*
 * Checks the daily gift of ten coins: when it is given, how its coins reach the wallet, and what
 * is stored to remember the day. Tests open the menu scene, usually through Menu, which puts the
 * test's clock behind DailyCoinsManager.now and registers a plain second scene to leave for.
 * Loading the menu runs the check, and leaving it must settle coins still in flight. The day is
 * stored as the tick count of its date, as text under DAILY_COINS, and later openings are judged
 * against it.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;
using CuriousQuiz.Game.Shell.Navigation;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Progress;

/// <summary>The daily coin gift on the real menu, with a clock of the test's own.</summary>
public class DailyCoinsTests
{
    private const string ToastText = DailyCoinsToastTemplate.Name + "/Toast/TextToast";
    /// <summary>
    /// A time in the afternoon, so that a test can move the clock within the same date; the stored
    /// value uses only the date part.
    /// </summary>
    private static readonly DateTime Day = new(2025, 3, 14, 16, 30, 0);

    /// <summary>The menu opened at the clock's time, in a runtime that keeps its settings across openings.</summary>
    private sealed class Menu
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the reset of static state inside
        /// Make comes before the clock is set below and can't undo it.
        /// </summary>
        public readonly HeadlessHost host = GameHost.Make();
        public DateTime clock;

        public Menu(DateTime clock, string language = "en")
        {
            this.clock = clock;
            // The lambda reads the field on each call, so a later change of clock moves the game's
            // time without setting now again.
            DailyCoinsManager.now = () => this.clock;
            Prefs.SetString(Idioma.IDIOMA, language);
            GameSetup.Configure(host.runtime);
            host.runtime.Scenes.Register("Elsewhere", _ => new GameObject("Nothing"));
        }

        public Menu Open(DateTime? at = null)
        {
            // Without a time the clock stays where it was.
            if (at is { } t) clock = t;
            host.LoadScene(SceneManagerVelto.MainScene);
            return this;
        }

        /// <summary>
        /// Loading another scene takes the menu down, together with any coins still flying in it.
        /// </summary>
        public void Leave() => host.LoadScene("Elsewhere");

        public bool toastShown => host.runtime.FindPath(ToastText) is not null;
    }

    [Fact]
    public void TheFirstOpeningEverShowsTheGiftFliesTenCoinsAndRecordsToday()
    {
        var m = new Menu(Day).Open();
        Assert.Equal("Daily gift: 10 coins!", m.host.Text(ToastText));
        // The day is already recorded at the opening, before the coins land, so leaving early
        // can't earn a second gift.
        Assert.Equal(Day.Date.Ticks.ToString(), Prefs.GetString(DailyCoinsManager.DAILY_COINS));
        m.host.Advance(3f);
        // The first-run coins and the gift, every one of its coins landed.
        Assert.Equal(App.FirstRunCoins + 10, CoinsHelper.getCoins());
        Assert.Equal((App.FirstRunCoins + 10).ToString(), m.host.Text("Canvas/Top/CoinPill/TextCoins"));
        m.host.Advance(0.6f);
        Assert.False(m.toastShown);
        Assert.Empty(m.host.runtime.FindGameObjectsWithTag(ToastTemplate.Tag));
        m.Leave();
        Assert.Equal(App.FirstRunCoins + 10, CoinsHelper.getCoins());
    }

    [Theory]
    [InlineData(0.05f)] // before the first-run coins are even in the wallet
    [InlineData(1.5f)]  // some coins landed
    [InlineData(3f)]    // all landed
    public void LeavingTheMenuAtAnyMomentLeavesTheWalletExactlyTenHigher(float after)
    {
        var m = new Menu(Day).Open();
        m.host.Advance(after);
        m.Leave();
        Assert.Equal(App.FirstRunCoins + 10, CoinsHelper.getCoins());
        // More time after leaving must change nothing: a coin settled on leaving must not be paid
        // again by a late landing.
        m.host.Advance(2f);
        Assert.Equal(App.FirstRunCoins + 10, CoinsHelper.getCoins());
    }

    [Fact]
    public void ASecondOpeningTheSameDayGivesNothing()
    {
        var m = new Menu(Day).Open();
        m.host.Advance(3f);
        m.Leave();
        int coins = CoinsHelper.getCoins();
        m.Open(Day.AddHours(7)); // 23:30, still the same day
        Assert.False(m.toastShown);
        Assert.Equal(0, m.host.runtime.FindObjectOfType<DailyCoinsManager>()!.expectedCoins);
        m.Leave();
        Assert.Equal(coins, CoinsHelper.getCoins());
    }

    [Theory]
    [InlineData("23:59:59", "00:00:01", true)]  // just after midnight: a new day
    [InlineData("00:00:00", "23:59:59", false)] // a whole day's span within one date
    [InlineData("12:00:00", "11:59:59", false)] // the clock set back within the day
    public void TheGiftComesOnceACalendarDay(string first, string second, bool again)
    {
        var d1 = Day.Date + TimeSpan.Parse(first);
        // The rule is about dates, not hours passed: 23:59:59 and 00:00:01 are two seconds apart
        // but fall on two days, while 00:00:00 and 23:59:59 share one.
        var d2 = (again ? Day.Date.AddDays(1) : Day.Date) + TimeSpan.Parse(second);
        var m = new Menu(d1).Open();
        Assert.True(m.toastShown);
        m.host.Advance(4f);
        m.Leave();
        int coins = CoinsHelper.getCoins();
        m.Open(d2);
        Assert.Equal(again, m.toastShown);
        m.Leave();
        Assert.Equal(coins + (again ? 10 : 0), CoinsHelper.getCoins());
    }

    [Fact]
    public void AClockSetBackGivesNoSecondGiftUntilTheDatePassesTheStoredDayAgain()
    {
        var m = new Menu(Day).Open();
        m.Leave();
        int coins = CoinsHelper.getCoins();
        // The last entry is the stored day itself. If an opening on an earlier date had moved the
        // stored day back, this one would give a second gift.
        foreach (var at in new[] { Day.AddDays(-1), Day.AddDays(-30), Day })
        {
            m.Open(at);
            Assert.False(m.toastShown, $"a gift at {at}");
            m.Leave();
        }
        Assert.Equal(coins, CoinsHelper.getCoins());
        Assert.Equal(Day.Date.Ticks.ToString(), Prefs.GetString(DailyCoinsManager.DAILY_COINS));
        m.Open(Day.AddDays(1));
        Assert.True(m.toastShown);
    }

    [Theory]
    [InlineData("tomorrow")]
    [InlineData("")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    [InlineData("3155378976000000001")] // one tick past the last day there is
    public void AStoredDayThatIsNoDayCountsAsNoGiftYetAndIsLogged(string stored)
    {
        var m = new Menu(Day);
        // Written after Menu is built, because Make starts with fresh settings, and before Open,
        // which reads it. The cases are text, an empty value, a negative, a fraction, a number too
        // big for a long and one beyond DateTime's range.
        Prefs.SetString(DailyCoinsManager.DAILY_COINS, stored);
        m.Open();
        Assert.True(m.toastShown);
        Assert.Contains(m.host.Logs, l => l.Contains($"dailyCoins holds '{stored}'", StringComparison.Ordinal));
        Assert.DoesNotContain(m.host.runtime.Log.entries, e => e.level == LogLevel.Exception);
        // The unusable value is replaced by today's, so the next opening has a proper day to
        // compare with.
        Assert.Equal(Day.Date.Ticks.ToString(), Prefs.GetString(DailyCoinsManager.DAILY_COINS));
    }

    [Fact]
    public void WithAnotherToastOnScreenNoGiftToastShowsYetTheTenCoinsAreStoredWithTheDay()
    {
        var host = GameHost.Make();
        DailyCoinsManager.now = () => Day;
        GameSetup.Configure(host.runtime);
        CoinsHelper.saveCoins(30);
        host.runtime.Scenes.Register("Elsewhere", _ => new GameObject("Nothing"));
        host.LoadScene("Menu", _ =>
        {
            // Put in the scene before the manager is added, so the manager finds a toast already
            // on screen.
            host.runtime.Resources.Instantiate(ToastTemplate.Name);
            new GameObject("DailyCoinsManager").AddComponent(new DailyCoinsManager { coinsUpMeter = new GameObject("Counter") { localPosition = new Vector2(400, 800) } });
        });
        // The other toast's text stays empty, so the gift doesn't write its message into a toast
        // that isn't its own.
        Assert.Equal("", host.Text(ToastTemplate.Name + "/Toast/TextToast"));
        Assert.Null(host.runtime.FindPath(ToastText));
        Assert.Equal(Day.Date.Ticks.ToString(), Prefs.GetString(DailyCoinsManager.DAILY_COINS));
        // 30 and 10 make 40 at once, before any time has passed: the wallet doesn't wait for an
        // animation.
        Assert.Equal(40, CoinsHelper.getCoins());
        host.Advance(3f);
        host.LoadScene("Elsewhere");
        // After leaving, the shown amount has caught up with the stored one.
        Assert.Equal((40, 40), (CoinsHelper.getCoins(), CoinsHelper.shownCoins()));
    }

    [Fact]
    public void TheMessageNamesTheTenCoinsInEveryLanguage()
    {
        foreach (var lang in LanguageCodes.All)
        {
            GameStatics.Reset();
            var m = new Menu(Day, lang).Open();
            var text = m.host.Text(ToastText);
            Assert.Contains("10", text);
            // A "{n}" left in the text would mean the number was not filled in, and a text equal
            // to its tag would mean the translation is missing, since a lookup then returns the
            // tag.
            Assert.DoesNotContain("{n}", text);
            Assert.NotEqual("daily_coins", text);
        }
    }
}
