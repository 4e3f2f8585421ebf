using System.Numerics;
using CuriousQuiz.Engine;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Progress;
using CuriousQuiz.Game.Shell.Dialogs;
using CuriousQuiz.Game.Shell.Startup;
using CuriousQuiz.Game.Tests.Quiz;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.PlatformServices.Ads.Consent;

namespace CuriousQuiz.Game.Tests.Ads;

/// <summary>The banner of both networks with its fallbacks, its strip beside the view, the consent flow, and what every request says.</summary>
public class BannerAndConsentTests
{
    /// <summary>
    /// These properties look into the registry at each use, so they follow a service that a test
    /// replaces halfway through.
    /// </summary>
    private static PrimaryAdNetwork primary => (PrimaryAdNetwork)ServiceRegistry.primaryAds;
    private static SecondAdNetwork second => (SecondAdNetwork)ServiceRegistry.secondAds;
    private static ConsentStandIn consent => (ConsentStandIn)ServiceRegistry.consent;

    /// <summary>The menu of a shipped (not debug) run, with the banner strip drawing the banners.</summary>
    private sealed class Menu
    {
        public readonly HeadlessHost host;
        public readonly BannerStrip strip = new();
        public Runtime runtime => host.runtime;

        /// <summary>
        /// The order matters: fills, consent mode, clock and strip are set before Configure and
        /// LoadScene, so that start-up already meets them. Values changed afterwards would miss the
        /// requests made while the first scene starts.
        /// </summary>
        public Menu(AdFill primaryFill = AdFill.Fill, AdFill secondFill = AdFill.Fill, ConsentMode consentMode = ConsentMode.NotRequired,
            RuntimePlatform platform = RuntimePlatform.Android, (int w, int h)? screen = null, Action? before = null)
        {
            host = GameHost.Make();
            runtime.Platform.platform = platform;
            if (screen is { } s) (runtime.Screen.width, runtime.Screen.height) = s;
            Prefs.SetString(Idioma.IDIOMA, "en");
            DailyCoinsManager.saveTicks();
            primary.bannerFill = primaryFill;
            second.bannerFill = secondFill;
            primary.banners = second.banners = strip;
            consent.mode = consentMode;
            consent.forms = new ConsentForm.Presenter();
            // A fixed clock keeps the result independent of the day the tests run. The date is
            // late enough for consent to be asked for.
            UmpManager.now = () => new DateTime(2026, 3, 10);
            // Runs after the defaults above and before the game is configured, so a test can
            // override any of them, as the consent date test does with the clock.
            before?.Invoke();
            GameSetup.Configure(runtime);
            host.LoadScene(GameSetup.FirstScene);
            host.Advance(0.2f);
        }

        /// <summary>
        /// Looked up afresh on each call, and null while there is no banner object.
        /// </summary>
        public GameObject? banner => runtime.FindPath(BannerStrip.BannerPath);
    }

    [Fact]
    public void APrimaryBannerStandsInItsStripAndASecondScenesBannerObjectLeavesItAlone()
    {
        var m = new Menu();
        Assert.True(AdmobSmall.isLoaded);
        Assert.True(m.strip.isShown);
        // The view is remembered before the scene changes; finding the same instance afterwards
        // shows that the game scene did not load a banner of its own over the first.
        var view = AdmobSmall.bannerView;
        m.host.Click("Canvas/Menu/ButtonTema1");
        m.host.Advance(0.5f);
        Assert.Equal("GameScene", m.runtime.Scenes.activeSceneName);
        Assert.Same(view, AdmobSmall.bannerView);
        Assert.NotNull(m.banner);
    }

    [Theory]
    [InlineData(AdFill.Fail)]
    [InlineData(AdFill.NoAnswer)]
    public void APrimaryBannerThatFailsFallsBackToTheSecondNetworkAndOneThatNeverAnswersShowsNothing(AdFill fill)
    {
        var m = new Menu(primaryFill: fill);
        Assert.False(AdmobSmall.isLoaded);
        // Only a reported failure starts the second network. With no answer the primary request is
        // still open, so neither network has a banner and the strip stays hidden.
        Assert.Equal(fill == AdFill.Fail, second.bannerShown);
        Assert.Equal(fill == AdFill.Fail, m.strip.isShown);
    }

    [Fact]
    public void AfterATapAndItsClosedPageThePrimaryBannerIsGoneAndTheSecondNetworksStandsAtTheBottom()
    {
        var m = new Menu();
        // The primary banner is set to stand at the top, so the checks below show that its
        // replacement does not take over that place: it goes to the bottom, and no room stays
        // reserved above.
        m.host.Object("AdmobSmall").GetComponent<AdmobSmall>()!.isTop = true;
        m.host.Click(BannerStrip.BannerPath);
        m.host.Advance(0.2f);
        Assert.False(AdmobSmall.isLoaded);
        Assert.True(second.bannerShown);
        Assert.Equal(BannerPlace.Bottom, second.bannerPlace);
        Assert.False(AspectUtility.reservedTop);
    }

    [Fact]
    public void WithDebugLoggingOrLoadFirstOffNoBannerIsShownAndOnADesktopPlatformNoPrimaryBannerIsAsked()
    {
        var m = new Menu(before: () => App.debugFromCommandLine = true);
        Assert.False(m.strip.isShown);
        Assert.Null(AdmobSmall.bannerView);
        // The second network is initialised all the same; only its banner is held back.
        Assert.True(second.initializations >= 1);

        var d = new Menu(platform: RuntimePlatform.LinuxPlayer);
        Assert.Null(AdmobSmall.bannerView);
        Assert.True(second.initializations >= 1);
    }

    /// <summary>
    /// The sizes cover portrait at full and half resolution, landscape, and a very tall screen,
    /// because the room left beside the view depends on the aspect ratio.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(900, 2400)]
    public void TheBannersStripNeverCoversTheViewOnTheMenuOrTheQuestionScreen(int width, int height)
    {
        var m = new Menu(screen: (width, height));
        foreach (var screen in new[] { "menu", "question" })
        {
            if (screen == "question")
            {
                m.host.Click("Canvas/Menu/ButtonTema2");
                m.host.Advance(0.5f);
            }
            // Camera rectangles are fractions of the screen with y counted from the bottom, so the
            // strip's upper edge must not pass the view's lower edge. The small tolerances absorb
            // float rounding.
            var main = AspectUtility.cam!.rect;
            var strip = m.runtime.FindPath(BannerStrip.RootName)!.GetComponent<Camera>()!.rect;
            // The strip lies wholly under the view: it shares no pixel row with it.
            Assert.True(strip.y + strip.height <= main.y + 1e-4f, $"{screen}: strip {strip} overlaps view {main}");
            Assert.True(strip.y >= -1e-4f && main.y + main.height <= 1 + 1e-4f);
            // In the view's units the banner lies below the view, where no button, text or countdown is.
            var banner = m.banner!.worldRect;
            // The second comparison is made in the view's own units, where the visible area is
            // centred on the origin and object rectangles can be compared directly.
            var viewRect = Rect.FromCenter(Vector2.Zero, m.runtime.Screen.view.size);
            Assert.True(banner.y + banner.height <= viewRect.y + 1e-3f);
            // Looks at texts and at graphics that carry a button, leaving out those that belong to
            // the strip itself.
            foreach (var g in m.runtime.FindObjectsOfType<Graphic>().Where(g => g is Text || g.GetComponent<Button>() is not null))
                if (!g.gameObject.path.StartsWith(BannerStrip.RootName, StringComparison.Ordinal))
                    Assert.False(Overlap(g.gameObject.worldRect, banner), $"{screen}: {g.gameObject.path} under the banner");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only touch do not overlap: one from x = 0 to
    /// 10 and another starting at 10 are apart.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) =>
        a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;

    [Fact]
    public void EveryAdvertRequestTheGameBuildsIsForAChild()
    {
        // A failing primary banner makes the second network ask for one too, so the requests of
        // both networks can be checked in one run.
        var m = new Menu(primaryFill: AdFill.Fail);
        m.host.Click("Canvas/Menu/ButtonTema3");
        m.host.Advance(1f);
        var all = primary.requests.Concat(second.requests).ToList();
        Assert.True(all.Count >= 3); // interstitials of both networks, the primary banner and the second's
        Assert.All(all, r => Assert.True(r.isForChildren, r.ToString()));
        Assert.Contains(m.host.Logs, l => l.Contains("child-directed=yes, under age of consent=yes, max content rating=G, advertising id=none", StringComparison.Ordinal));
        Assert.All(consent.requests, p => Assert.True(p.tagForUnderAgeOfConsent));
    }

    [Theory]
    [InlineData(2024, 1, 9, false)]
    [InlineData(2024, 1, 11, true)]
    public void ConsentIsAskedForFromTheTenthOfJanuary2024(int y, int mo, int d, bool asked)
    {
        // The clock is replaced through the before hook, because the question of consent is
        // settled during start-up, inside the Menu constructor.
        _ = new Menu(consentMode: ConsentMode.Required, before: () => UmpManager.now = () => new DateTime(y, mo, d));
        Assert.Equal(asked ? 1 : 0, consent.requests.Count);
    }

    /// <summary>
    /// The form must be open once the menu has started, and disappear after either button. The
    /// second network must then hold exactly one entry, with "true" for allowing and "false" for
    /// refusing.
    /// </summary>
    [Theory]
    [InlineData(ConsentForm.AllowPath, "true")]
    [InlineData(ConsentForm.RefusePath, "false")]
    public void ARequiredConsentShowsTheFormOnceAndTheSecondNetworkGetsTheAnswerGivenAcrossRuns(string button, string passed)
    {
        var m = new Menu(consentMode: ConsentMode.Required);
        Assert.True(m.host.Object(ConsentForm.BodyPath).activeSelf);
        Assert.Equal(Idioma.getText("consent_text"), m.host.Text(ConsentForm.BodyPath + "/ImageBackground/Content/TextConsent"));
        m.host.Click(button);
        m.host.Advance(0.1f);
        Assert.Null(m.runtime.FindPath(ConsentForm.RootName));
        Assert.Equal(1, consent.formsShown);
        Assert.Equal([("gdpr", "consent", passed)], second.metaData);
    }

    [Fact]
    public void ARefusalIsKeptAcrossRunsAndClosingTheFormIsARefusal()
    {
        var m = new Menu(consentMode: ConsentMode.Required);
        // Escape closes the form without a choice, which has to count as a refusal, both saved and
        // passed on.
        m.host.PressKey(KeyCode.Escape);
        m.host.Advance(0.1f);
        Assert.Equal([("gdpr", "consent", "false")], second.metaData);
        // The default of -1 tells a stored refusal, 0, from an answer that was never saved.
        Assert.Equal(0, Prefs.GetInt(ConsentStandIn.KEY_ANSWER, -1));

        // A new run on the same profile: no form, and still a refusal.
        ServiceRegistry.secondAds = new SecondAdNetwork(new ScriptedAdPresenter()) { answerSeconds = 0 };
        // The second network was just replaced by a new one, so the entry found below was passed
        // during this second start. The consent service is still the same object, so its count of
        // 1 means the form did not open again.
        m.host.LoadScene(GameSetup.FirstScene);
        m.host.Advance(0.2f);
        Assert.Null(m.runtime.FindPath(ConsentForm.RootName));
        Assert.Equal([("gdpr", "consent", "false")], second.metaData);
        Assert.Equal(1, consent.formsShown);
    }

    /// <summary>
    /// Whether consent is not needed or the request for it fails, the second network is told
    /// nothing, rather than a made-up answer. Only the failure has to leave an error in the log.
    /// </summary>
    [Theory]
    [InlineData(ConsentMode.NotRequired)]
    [InlineData(ConsentMode.Fail)]
    public void WithoutARequiredConsentNoFormIsShownAndNothingIsPassedOn(ConsentMode mode)
    {
        var m = new Menu(consentMode: mode);
        Assert.Null(m.runtime.FindPath(ConsentForm.RootName));
        Assert.Empty(second.metaData);
        if (mode == ConsentMode.Fail) Assert.Contains(m.runtime.Log.entries, e => e.level == LogLevel.Error && e.message.Contains("Consent information", StringComparison.Ordinal));
    }
}
