/*
 * Drives FullBanner through its static requests, with two ad networks that report to one shared
 * presenter, whose shown list records network names in order. The constructor makes the host, then
 * puts the test's clock and both networks into the statics the banner reads; LoadMenu creates the
 * banner and runs a frame so the first loads are answered. Tests then alternate requests with
 * Wait, and check the shown list, the load counts, the log and nextTimeAd. Time moves only when a
 * test changes _now, so pauses can be compared exactly.
 */
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Tests.Shell;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Tests.Ads;

public class FullBannerTests
{
    private const string Primary = PrimaryAdNetwork.NetworkName;
    private const string Second = SecondAdNetwork.NetworkName;

    /// <summary>
    /// The constructor's lambda reads this field at each call, so changing it moves the banner's
    /// clock without assigning utcNow again.
    /// </summary>
    private DateTime _now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly ScriptedAdPresenter _presenter = new();
    private readonly PrimaryAdNetwork _primary;
    private readonly SecondAdNetwork _second;
    private readonly HeadlessHost _host;

    public FullBannerTests()
    {
        _host = ServiceTestHost.Make();
        FullBanner.utcNow = () => _now;
        // With zero answer seconds a load is answered by the next frame, so one frame stands
        // between asking and being ready.
        _primary = new PrimaryAdNetwork(_presenter) { answerSeconds = 0 };
        _second = new SecondAdNetwork(_presenter) { answerSeconds = 0 };
        ServiceRegistry.primaryAds = _primary;
        ServiceRegistry.secondAds = _second;
    }

    /// <summary>
    /// The component is made inside the scene's build callback, so the null-forgiving return relies
    /// on that callback having run by the end of the frame.
    /// </summary>
    private FullBanner LoadMenu(string scene = "MainScene")
    {
        FullBanner? made = null;
        _host.LoadScene(scene, _ => made = new GameObject("FullBanner").AddComponent<FullBanner>());
        _host.Frame(); // the networks answer
        return made!;
    }

    /// <summary>
    /// The clock moves before the frame, and exactly one frame runs whatever the number of seconds;
    /// Wait(0) therefore only delivers pending answers.
    /// </summary>
    private void Wait(double seconds)
    {
        _now = _now.AddSeconds(seconds);
        _host.Frame(); // lets reloads asked for meanwhile come back
    }

    [Fact]
    public void WithNoObjectARequestDoesNothingAndWritesNoPacingLine()
    {
        // LoadMenu is not called here, so the static requests run with no banner behind them. The
        // log prefix is the one HaPassatTemps writes, so its absence shows the time gate was not
        // consulted.
        FullBanner.showInterstitial();
        FullBanner.showInterstitialOneTime();
        Assert.Empty(_presenter.shown);
        Assert.DoesNotContain(_host.Logs, l => l.StartsWith("Sha de mostrar anunci", StringComparison.Ordinal));
    }

    [Fact]
    public void EndOfGameAdvertsWaitEightySecondsAfterThePrimaryNetworkAndTwoMinutesAfterTheSecond()
    {
        LoadMenu();
        FullBanner.showInterstitial();
        Assert.Equal(new[] { Primary }, _presenter.shown);
        Assert.Equal(_now.AddSeconds(80), FullBanner.nextTimeAd);

        // Counting from the first advert: the gate opens at 80, so 79 is refused and 81 passes.
        // The second network's advert at 81 moves the gate to 201, so 200 is refused and 202
        // passes. By then the primary load asked for at 81 has been answered, which puts the
        // primary network first again.
        Wait(79);
        FullBanner.showInterstitial();
        Assert.Single(_presenter.shown);

        // The shown primary advert is spent: this request asks for a new one and falls back to the second network.
        Wait(2);
        FullBanner.showInterstitial();
        Assert.Equal(new[] { Primary, Second }, _presenter.shown);
        Assert.Equal(_now.AddSeconds(120), FullBanner.nextTimeAd);

        Wait(119);
        FullBanner.showInterstitial();
        Assert.Equal(2, _presenter.shown.Count);
        Wait(2);
        FullBanner.showInterstitial();
        Assert.Equal(new[] { Primary, Second, Primary }, _presenter.shown);
    }

    [Fact]
    public void TheTimeGateIsStrictAndLogsHowLongAgoItOpened()
    {
        LoadMenu();
        // At the exact gate time the answer is still False with 0 seconds passed; only a later
        // clock opens it.
        FullBanner.nextTimeAd = _now;
        Assert.False(FullBanner.HaPassatTemps());
        Assert.Contains("Sha de mostrar anunci: False tempspassat: 0", _host.Logs);
        _now = _now.AddSeconds(1.5);
        Assert.True(FullBanner.HaPassatTemps());
        Assert.Contains("Sha de mostrar anunci: True tempspassat: 1.5", _host.Logs);
    }

    [Fact]
    public void TheStartOfGameAdvertShowsOncePerRunAndNotAfterAnEndOfGameOne()
    {
        LoadMenu();
        FullBanner.nextTimeAd = _now.AddHours(1); // the start-of-game request ignores the time gate
        FullBanner.showInterstitialOneTime();
        Wait(1);
        FullBanner.showInterstitialOneTime();
        Assert.Equal(new[] { Primary }, _presenter.shown);
        Assert.True(FullBanner.isShowed);

        // The reset clears the statics, so the clock and networks are assigned again. The
        // presenter belongs to the test and keeps its list, so the final expectation holds one
        // advert from each run.
        GameStatics.Reset(); // a new run
        FullBanner.utcNow = () => _now;
        ServiceRegistry.primaryAds = _primary;
        ServiceRegistry.secondAds = _second;
        LoadMenu("Menu2");
        FullBanner.showInterstitial();
        // 500 seconds is longer than either pause, so the refusal that follows comes from the
        // end-of-game advert already shown in this run and not from timing.
        Wait(500);
        FullBanner.showInterstitialOneTime();
        Assert.Equal(new[] { Primary, Primary }, _presenter.shown);
    }

    [Fact]
    public void ARequestThatFindsNoNetworkReadyChangesNothingAndTheNextOneTriesAgain()
    {
        // Set before LoadMenu, because the banner asks for its first load as the scene starts.
        _primary.fill = AdFill.NoAnswer;
        _second.fill = AdFill.NoAnswer;
        LoadMenu();
        FullBanner.showInterstitial();
        FullBanner.showInterstitialOneTime();
        Assert.Empty(_presenter.shown);
        Assert.False(FullBanner.isShowed);
        Assert.Equal(DateTime.MinValue, FullBanner.nextTimeAd);
        // One load from the start of the banner plus one for each of the two requests makes three.
        Assert.Equal(3, _primary.loads.Count); // each readiness check asked for a new one

        _primary.fill = AdFill.Fill;
        FullBanner.showInterstitialOneTime(); // asks again; the answer comes
        // The request above only starts a load; this frame delivers it, and the next request can
        // show it.
        Wait(0);
        FullBanner.showInterstitialOneTime();
        Assert.Equal(new[] { Primary }, _presenter.shown);
    }

    [Fact]
    public void WithThePrimaryNeverLoadingEveryAdvertServedIsTheSecondsWithATwoMinutePause()
    {
        _primary.fill = AdFill.Fail;
        LoadMenu();
        Assert.Contains("<color=red>Interstitial ad failed to load an ad with error : No fill: the house adverts are set to fail</color>", _host.Logs);
        Assert.True(FullBanner.isNimboLoad);

        FullBanner.showInterstitial();
        Assert.Equal(new[] { Second }, _presenter.shown);
        Assert.Equal(_now.AddSeconds(120), FullBanner.nextTimeAd);
        // The flag stays up after a shown advert, so the next request asks for the spent placement, fails, and loads anew.
        Assert.True(FullBanner.isNimboLoad);
        // At 121 the gate of 120 has passed, so the request tries the spent placement. The frame
        // of Wait(0) brings the refusal, which lowers the flag and starts a load; the frame of
        // Wait(1) answers that load and raises it.
        Wait(121);
        FullBanner.showInterstitial();
        Assert.Single(_presenter.shown);
        Wait(0);
        Assert.Contains(_host.Logs, l => l.StartsWith("Error showing Ad Unit Interstitial_Android: NotReady - ", StringComparison.Ordinal));
        Assert.False(FullBanner.isNimboLoad);
        Wait(1);
        Assert.True(FullBanner.isNimboLoad);
        // The refused show still took its pause: the next advert comes two minutes after the refusal.
        FullBanner.showInterstitial();
        Assert.Single(_presenter.shown);
        // The refused show at 121 set the gate to 241. The clock stands at 122 here, so 120 more
        // seconds give 242, just past it.
        Wait(120);
        FullBanner.showInterstitial();
        Assert.Equal(new[] { Second, Second }, _presenter.shown);
    }

    [Fact]
    public void PrimaryLoadFailuresWaitForTheNextRequestButSecondNetworkFailuresReloadAtOnce()
    {
        _primary.fill = AdFill.Fail;
        _second.fill = AdFill.Fail;
        LoadMenu();
        // With LoadMenu's own frame this makes six frames. The primary load count stays at one
        // throughout, since only a request asks that network again.
        for (int i = 0; i < 5; i++) _host.Frame();
        Assert.Single(_primary.loads);
        // One failure answered per frame, each followed by a new load: no loop inside a single call.
        Assert.InRange(_second.loads.Count, 5, 8);
        Assert.False(FullBanner.isNimboLoad);
        Assert.Contains("Error loading Ad Unit: Interstitial_Android - NoFill - the house adverts are set to fail", _host.Logs);

        FullBanner.showInterstitial();
        Assert.Equal(2, _primary.loads.Count);
        Assert.Empty(_presenter.shown);
    }

    [Fact]
    public void ASecondObjectInALaterSceneDestroysItselfAndTheFirstKeepsItsAdverts()
    {
        var first = LoadMenu();
        var ad = first.interstitial;
        Assert.NotNull(ad);
        var second = LoadMenu("GameScene");
        // The extra frame lets the second object's destruction take effect before IsAlive is read.
        // The single primary load at the end shows that the duplicate asked for no advert of its
        // own.
        _host.Frame();
        Assert.False(second.IsAlive);
        Assert.True(first.IsAlive);
        Assert.Same(first, FullBanner.instance);
        Assert.Same(ad, first.interstitial);
        Assert.Single(_primary.loads);
    }

    /// <summary>
    /// Unit and placement are chosen separately: OSXPlayer takes the iPhone unit but the Android
    /// placement, and LinuxPlayer loads with an empty unit.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.Android, "ca-app-pub-0000000000000000/0000000002", "Interstitial_Android")]
    [InlineData(RuntimePlatform.IPhonePlayer, "ca-app-pub-0000000000000000/0000000005", "Interstitial_iOS")]
    [InlineData(RuntimePlatform.OSXPlayer, "ca-app-pub-0000000000000000/0000000005", "Interstitial_Android")]
    [InlineData(RuntimePlatform.LinuxPlayer, "", "Interstitial_Android")]
    public void UnitsAndPlacementsFollowThePlatform(RuntimePlatform platform, string unit, string placement)
    {
        // The platform must be set before the banner starts, since its first loads already carry
        // the chosen names.
        _host.runtime.Platform.platform = platform;
        LoadMenu();
        Assert.Equal(new[] { unit }, _primary.loads);
        Assert.Equal(new[] { placement }, _second.loads);
    }

    [Fact]
    public void ThePrimaryAdvertsEventsAreLoggedAndAShownOneCannotShowAgain()
    {
        var banner = LoadMenu();
        // ShowAds is called on the object itself, so no time gate applies; the second call is
        // stopped only because the advert is spent. No frame runs before the log is copied, so the
        // opened, impression, paid and closed lines must all come from within these calls.
        banner.ShowAds();
        banner.ShowAds();
        Assert.Equal(new[] { Primary }, _presenter.shown);
        var lines = _host.Logs.ToList();
        Assert.Contains("Interstitial ad loaded with response : house advert (stand-in) for unit 'ca-app-pub-0000000000000000/0000000002'", lines);
        Assert.Contains("Interstitial ad full screen content opened.", lines);
        Assert.Contains("Interstitial ad recorded an impression.", lines);
        Assert.Contains("Interstitial ad paid 0 USD.", lines);
        Assert.Contains("Interstitial ad full screen content closed.", lines);
        Assert.Contains("<color=red>Interstitial ad is not ready yet.</color>", lines);

        banner.DestroyAd();
        Assert.Null(banner.interstitial);
        Assert.Contains("Destroying interstitial ad.", _host.Logs);
    }
}
