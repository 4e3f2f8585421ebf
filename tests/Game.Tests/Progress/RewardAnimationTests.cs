/*
 * Checks the timing and arithmetic of the reward animations: filling stars, coin showers and a
 * sliding row. The star tests use the real results scene, while the others build small scenes,
 * registering the coin templates by name before anything launches. Time is moved forward in chosen
 * amounts, so expectations are exact for finished states and ranges for moments in between. The
 * coin tests follow two numbers, the stored wallet and the amount shown, which must differ during
 * a flight and agree after the last landing.
 */
using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Scenes;

namespace CuriousQuiz.Game.Tests.Progress;

/// <summary>The flying coins, the three stars and the slide, on the results screen and in a scene of their own.</summary>
public class RewardAnimationTests
{
    private static Image Star(ResultsScreen s, int n) => s.host.Object("Canvas/ResultCard/Stars/Star" + n).GetComponent<Image>()!;

    /// <summary>
    /// The score becomes a number of stars whose whole part is full stars and whose fraction fills
    /// the next one: 5000 points give 2.333, so two full stars and a third at 0.333. The other rows
    /// lie on both sides of the scores where a star becomes full: 1184 and 1185, 3661 and 3662,
    /// 8946 and 8947.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, true)]      // no star at all; the filling never reaches its (negative) share
    [InlineData(1184, 0.9995f, 0f, 0f, false)]
    [InlineData(1185, 1f, 0.0001f, 0f, false)]
    [InlineData(3661, 1f, 0.9998f, 0f, false)]
    [InlineData(3662, 1f, 1f, 0.0001f, false)]
    [InlineData(5000, 1f, 1f, 0.333f, false)]
    [InlineData(8946, 1f, 1f, 0.9999f, false)]
    [InlineData(8947, 1f, 1f, 1f, false)]
    [InlineData(10000, 1f, 1f, 1f, false)]
    public void TheStarsFillToTheShareTheScoreEarns(int points, float one, float two, float three, bool stillFilling)
    {
        var s = new ResultsScreen(mode: 1, points: points);
        var stars = s.host.Object("Canvas/ResultCard/Stars").GetComponent<StarControler>()!;
        Assert.Equal(StarControler.StarsFor(points), stars.estrellesCompletades);
        // The first second they stay empty.
        s.host.Advance(0.95f);
        Assert.All(new[] { 1, 2, 3 }, n => Assert.Equal(0f, Star(s, n).fillAmount));
        // In total 4.95 seconds have passed, enough for the fills to have ended in the rows that
        // expect stillFilling to be false.
        s.host.Advance(4f);
        Assert.Equal(one, Star(s, 1).fillAmount, 0.0001f);
        Assert.Equal(two, Star(s, 2).fillAmount, 0.0001f);
        // The tolerance is wider for the third star because 0.333 is a rounded expectation.
        Assert.Equal(three, Star(s, 3).fillAmount, 0.001f);
        Assert.Equal(stillFilling, stars.isStarsFilling);
        // A full star is full exactly, so a screen reader of the fill sees 1, not 0.9999.
        if (one == 1f) Assert.Equal(1f, Star(s, 1).fillAmount);
    }

    [Fact]
    public void TheStarsFillOneAfterAnotherEachInOneSecondOverItsShare()
    {
        // The fill speed is the share still to be filled. After the empty first second star 1
        // needs 1 / 2.333, about 0.43 s, so at 1.2 s it is near 0.47. It is full at about 1.43 s,
        // and at 1.7 s star 2 has had 0.27 of its 0.75 s and is near 0.36.
        var s = new ResultsScreen(mode: 1, points: 5000); // E = 2.333
        s.host.Advance(1.2f);
        Assert.InRange(Star(s, 1).fillAmount, 0.2f, 0.99f);
        Assert.Equal(0f, Star(s, 2).fillAmount);
        s.host.Advance(0.5f); // star 1 takes 1 / 2.333 s, star 2 then 1 / 1.333 s
        Assert.Equal(1f, Star(s, 1).fillAmount);
        Assert.InRange(Star(s, 2).fillAmount, 0.05f, 0.99f);
        Assert.Equal(0f, Star(s, 3).fillAmount);
    }

    /// <summary>
    /// Numbers outside 0 to 4 fall back to Horizontal, tried here below the range with -1 and above
    /// it with 9.
    /// </summary>
    [Theory]
    [InlineData(0, FillMethod.Horizontal)]
    [InlineData(1, FillMethod.Vertical)]
    [InlineData(2, FillMethod.Radial90)]
    [InlineData(3, FillMethod.Radial180)]
    [InlineData(4, FillMethod.Radial360)]
    [InlineData(-1, FillMethod.Horizontal)]
    [InlineData(9, FillMethod.Horizontal)]
    public void FillMethodsByNumber(int rand, FillMethod method) => Assert.Equal(method, StarControler.getFillMethod(rand));

    [Fact]
    public void AllThreeStarsShareOneFillMethodThatIsNeverTheFullCircle()
    {
        var methods = new HashSet<FillMethod>();
        var s = new ResultsScreen(mode: 2, points: 100);
        for (int seed = 0; seed < 40; seed++)
        {
            // The seed is set before the load because the fill method is drawn while the scene
            // opens; seeding afterwards would not affect it.
            s.runtime.Random.Seed(seed);
            s.host.LoadScene(ResultsScreen.Scene);
            var m = Star(s, 1).fillMethod;
            Assert.Equal(m, Star(s, 2).fillMethod);
            Assert.Equal(m, Star(s, 3).fillMethod);
            methods.Add(m);
        }
        Assert.DoesNotContain(FillMethod.Radial360, methods);
        // Forty seeds must bring up all four remaining methods, so a draw that always gave the
        // same one would fail even though the stars agree.
        Assert.Equal(4, methods.Count);
    }

    /// <summary>A scene with a counter, a spawn point, a +10 label and one coin template: the coins of a shower.</summary>
    private sealed class CoinScene
    {
        public readonly HeadlessHost host = GameHost.Make();
        public GameObject spawn = null!, counter = null!;
        public Text label = null!;

        public CoinScene()
        {
            // Launch finds the coin by its template name, so the registration has to come before
            // the first launch.
            host.runtime.Resources.RegisterTemplate(CoinTemplate.Name, CoinTemplate.Build);
            host.LoadScene("Coins", _ =>
            {
                var canvas = new GameObject("Canvas") { size = Canvas.ReferenceResolution };
                canvas.AddComponent<Canvas>();
                // Counter and spawn point differ on both axes, by 700 and 1000 units, so the
                // division by the path in the flight test never meets a zero. The spawn scale of
                // 1.5 is not the default, which makes it visible that a coin copies it.
                counter = new GameObject("Counter", canvas) { localPosition = new Vector2(400, 800) };
                spawn = new GameObject("Spawn", canvas) { localPosition = new Vector2(-300, -200), localScale = new Vector2(1.5f, 1.5f) };
                label = new GameObject("Label", canvas).AddComponent(new Text { text = "+10" });
            });
        }

        public CoinEffect Launch() => CoinLauncher.Launch(CoinTemplate.Name, spawn, counter, label, null)!;
    }

    [Fact]
    public void EachCoinCountsTheLabelDownFliesStraightAndShowsOneMoreCoinOnTheCounterWhenItLands()
    {
        var c = new CoinScene();
        CoinsHelper.saveCoins(50);
        Assert.Equal(10, CoinsHelper.upCoinsFlying(10));
        Assert.Equal((60, 50), (CoinsHelper.getCoins(), CoinsHelper.shownCoins())); // stored at once, shown as they land
        var labels = new List<string>();
        var coins = new List<CoinEffect>();
        // No frame runs between the launches, so the ten coins are in the air together and land at
        // about the same time. The label drops by one at each launch and ends empty, not at +0.
        for (int i = 0; i < 10; i++)
        {
            coins.Add(c.Launch());
            labels.Add(c.label.text);
        }
        Assert.Equal(["+9", "+8", "+7", "+6", "+5", "+4", "+3", "+2", "+1", ""], labels);
        var first = coins[0];
        Assert.Equal(c.spawn.localScale, first.gameObject.localScale);
        Assert.Equal(c.spawn.worldPosition, first._startPosition);
        Assert.Equal(c.counter.worldPosition, first._endPosition);

        c.host.Advance(0.1f); // halfway through the default 0.2 s flight
        var mid = first.gameObject.worldPosition;
        // This is the part of the path covered, worked out for each axis; equal parts on X and Y
        // mean a straight flight. The range around 0.5 leaves room for the length of a frame.
        var along = (mid - first._startPosition) / (first._endPosition - first._startPosition);
        Assert.InRange(along.X, 0.35f, 0.65f);
        Assert.Equal(along.X, along.Y, 0.001f);
        Assert.Equal(50, CoinsHelper.shownCoins());

        // With 0.25 s gone the 0.2 s flight is over: the shown amount has caught up with the
        // wallet and the coins have removed themselves.
        c.host.Advance(0.15f);
        Assert.Equal((60, 60), (CoinsHelper.getCoins(), CoinsHelper.shownCoins()));
        Assert.All(coins, coin => Assert.False(coin.IsAlive));
        // A landed coin never counts again.
        c.host.Advance(0.5f);
        Assert.Equal((60, 60, 0), (CoinsHelper.getCoins(), CoinsHelper.shownCoins(), CoinsHelper.coinsInFlight));
    }

    [Fact]
    public void ACoinFliesToWhereTheCounterWasAtLaunch()
    {
        var c = new CoinScene();
        var coin = c.Launch();
        var aimedAt = c.counter.worldPosition;
        // The counter moves before the coin's first frame, so a coin that looked up its target
        // again while flying would be caught.
        c.counter.localPosition = new Vector2(-400, -800);
        c.host.Frame();
        Assert.Equal(aimedAt, coin._endPosition);
    }

    [Fact]
    public void TheDailyShowerLaunchesItsTenCoinsOnTheTimetableAndHidesTheBag()
    {
        var host = GameHost.Make();
        host.runtime.Resources.RegisterTemplate(CoinTemplate.Name, CoinTemplate.Build);
        host.runtime.Resources.RegisterTemplate(DailyCoinsToastTemplate.Name, DailyCoinsToastTemplate.Build);
        CoinsHelper.saveCoins(0);
        // The test grants the ten coins itself. The wallet still holds 10 at the end, which shows
        // that the shower only displays coins and adds none.
        CoinsHelper.upCoinsFlying(10);
        GameObject toast = null!;
        host.LoadScene("Toast", _ => toast = host.runtime.Resources.Instantiate(DailyCoinsToastTemplate.Name)!);
        var shower = toast.GetComponentInChildren<CoinsEffect>()!;
        double started = host.runtime.Time.time; // the shower's start step ran in the loading frame
        var launches = new List<double>();
        var landings = new List<double>();
        shower.coinLanded = () => landings.Add(host.runtime.Time.time);
        int seen = 0;
        // Frames of 0.01 s: launches and landings are timed to a frame.
        for (int f = 0; f < 300; f++)
        {
            host.Frame(0.01f);
            // Coins in the air plus coins landed are the coins launched so far, and any rise since
            // the last frame is stamped with the current time. This works because a landed coin is
            // no longer found as an object.
            int now = host.runtime.FindObjectsOfType<CoinEffect>().Length + landings.Count;
            for (; seen < now; seen++) launches.Add(host.runtime.Time.time);
            if (f == 0) Assert.Equal("+10", host.Text(toast.name + "/Toast/PaquetCoin/TextCoinDown"));
        }
        // Each wait ends at the first frame past it: on time to within one frame of 0.01 s.
        Assert.Equal(10, launches.Count);
        // The timetable is a first wait of 1 s, then 0.15 s between coins and 0.3 s of flight. The
        // last coin leaves at about 2.35 s and lands at about 2.65 s, inside the 3 s that the loop
        // covers even with a frame's delay at each step.
        Assert.InRange(launches[0] - started, 1.0, 1.011);
        for (int i = 1; i < 10; i++) Assert.InRange(launches[i] - launches[i - 1], 0.149, 0.161);
        for (int i = 0; i < 10; i++) Assert.InRange(landings[i] - launches[i], 0.299, 0.321);
        Assert.Equal((10, 10), (CoinsHelper.getCoins(), CoinsHelper.shownCoins()));
        Assert.False(toast.FindChild("Toast/PaquetCoin")!.activeSelf);
    }

    [Fact]
    public void MoveEffectSlidesToItsParentsCentreAtItsSpeedAndThenRemovesItself()
    {
        var host = GameHost.Make();
        GameObject row = null!;
        host.LoadScene("Slide", _ =>
        {
            // The holder is away from the origin, so the row's local zero is not the world's zero
            // and the test can tell which one the slide aims for.
            var holder = new GameObject("Holder") { localPosition = new Vector2(100, 100) };
            row = new GameObject("Row", holder) { localPosition = new Vector2(500, 0) };
            row.AddComponent<MoveEffect>();
        });
        // At 1000 units a second, 0.25 s takes the row from 500 to about 250. It arrives after 0.5
        // s, and the 0.75 s in total must leave it at exactly zero, with the component gone and
        // the row kept.
        host.Advance(0.25f);
        Assert.InRange(row.localPosition.X, 200f, 300f); // 1000 units a second
        host.Advance(0.5f);
        Assert.Equal(Vector2.Zero, row.localPosition);
        Assert.Null(row.GetComponent<MoveEffect>());
        Assert.True(row.IsAlive);
    }
}
