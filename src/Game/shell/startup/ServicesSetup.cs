using CuriousQuiz.Engine;
using CuriousQuiz.Game.Language;
using CuriousQuiz.Game.Services;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.PlatformServices.Ads.Consent;
using CuriousQuiz.Game.Ads;
using CuriousQuiz.PlatformServices.Bridges;
using CuriousQuiz.PlatformServices.GameServices;
using CuriousQuiz.PlatformServices.Speech;
using CuriousQuiz.Game.Shell.Device;

namespace CuriousQuiz.Game.Shell.Startup;

/// <summary>
/// Puts the desktop's services in the registry: speech on espeak-ng, house adverts that fill, fail or
/// never answer as data/config.json says, sharing to the clipboard with a toast, and addresses opened
/// with the system opener, and game services whose local profile, scores and achievements are kept in the
/// data folder and whose sign-in answers as the configuration says. Headless runs keep the registry's
/// scripted stand-ins.
/// </summary>
public static class ServicesSetup
{
    public const float ShareToastSeconds = 2f;
    public const string GameServicesFile = "game-services.db";

    /// <summary>The kind words for an address that could not be opened: the mail program or a page.</summary>
    public static string CannotOpenTag(string url) =>
        DesktopUrlOpener.SchemeOf(url) == "mailto" ? "cannot_open_mail" : "cannot_open_page";

    /// <summary>
    /// Fills the registry; <paramref name="gameServices"/> is the game services' file when it was opened ahead,
    /// else it is opened here; <paramref name="opener"/> starts the system opener (tests give one that starts nothing).
    /// </summary>
    public static void InstallDesktop(Runtime runtime, GameServicesStore? gameServices = null, ProcessLauncher? opener = null)
    {
        var config = GameConfig.Current;
        var shares = new ClipboardShare(message => Util.showToast(runtime.FindObjectOfType<Canvas>(), message, ShareToastSeconds))
        {
            copiedText = () => Idioma.getText("copied"),
            loggedText = () => Idioma.getText("no_clipboard"),
        };
        var overlay = new HouseAdOverlay(texts: Idioma.getText);
        var android = new DesktopAndroid(shares);
        android.installedPackages.Add(config.appPackage);
        ServiceRegistry.speech = new EspeakSpeech(runtime.Log);
        var banners = new BannerStrip();
        ServiceRegistry.primaryAds = new PrimaryAdNetwork(overlay)
        {
            fill = AdFillNames.Parse(config.primaryAdsFill), bannerFill = AdFillNames.Parse(config.primaryBannerFill), banners = banners,
        };
        ServiceRegistry.secondAds = new SecondAdNetwork(overlay)
        {
            fill = AdFillNames.Parse(config.secondAdsFill), bannerFill = AdFillNames.Parse(config.secondBannerFill), banners = banners,
        };
        ServiceRegistry.consent = new ConsentStandIn { mode = ConsentStandIn.Parse(config.adConsent), forms = new ConsentForm.Presenter() };
        ServiceRegistry.android = android;
        ServiceRegistry.iosShare = new DesktopIosShare(shares);
        (ServiceRegistry.gameServices as IDisposable)?.Dispose();
        ServiceRegistry.gameServices = new LocalGameServices(gameServices ?? GameServicesStore.Open(Path.Combine(runtime.Resources.dataFolder, GameServicesFile), runtime.Log))
        {
            signIn = SignInAnswerNames.Parse(config.gameServicesSignIn),
            screens = new GameServicesScreens(),
        };
        var urls = new DesktopUrlOpener(config.androidStoreWebHost, opener);
        runtime.Platform.OpenUrlHandler = url =>
        {
            // The child asked for it: when it cannot open, say so kindly (the reason is in the log).
            if (!urls.Open(url)) Util.showToast(runtime.FindObjectOfType<Canvas>(), Idioma.getText(CannotOpenTag(url)), ShareToastSeconds);
        };
    }
}
