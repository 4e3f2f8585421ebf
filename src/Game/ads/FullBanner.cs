/*
 * Picks an interstitial from two networks, the primary one first, and limits how often one
 * appears. The first object to wake becomes instance, survives scene loads and starts a load on
 * both networks. The two static requests check their own limit, nextTimeAd or isShowed, and then
 * share showInterstitialSure, which records the showing before it starts. Readiness is tracked in
 * two ways: the primary advert is asked through CanShowAd, while the second network reports
 * through the listener methods, which keep isNimboLoad.
 */
using System.Globalization;
using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Ads;

/// <summary>
/// Interstitials between games. The first object lives for the whole run and keeps one advert of each
/// network loaded; the end-of-game request waits behind a time gate (80 s after a primary advert, 120 s
/// after a second-network one), the start-of-game request shows at most one advert a run.
/// </summary>
public sealed class FullBanner : Component, ISecondAdLoadListener, ISecondAdShowListener
{
    public string _androidAdUnitId = "Interstitial_Android";
    public string _iOsAdUnitId = "Interstitial_iOS";

    public IInterstitialAd? interstitial;

    public static bool isNimboLoad;
    /// <summary>
    /// The minimum date leaves the gate open, so the first end-of-game request of a run does not
    /// have to wait.
    /// </summary>
    public static DateTime nextTimeAd = DateTime.MinValue;
    public static FullBanner? instance;
    /// <summary>
    /// Set by both kinds of request, so an end-of-game advert also uses up the single start-of-game
    /// one.
    /// </summary>
    public static bool isShowed;

    /// <summary>The current UTC time; tests put a clock of their own here.</summary>
    public static Func<DateTime> utcNow = () => DateTime.UtcNow;

    private static IPrimaryAdNetwork primary => ServiceRegistry.primaryAds;
    private static ISecondAdNetwork second => ServiceRegistry.secondAds;

    protected override void Awake()
    {
        // A static reference can outlive its object. When the old instance has been destroyed, the
        // new object takes over instead of removing itself.
        if (instance is null || !instance.IsAlive)
        {
            instance = this;
            runtime.Scenes.DontDestroyOnLoad(gameObject);
            LoadInterstitialAdmob();
            LoadAd();
        }
        else if (instance != this)
        {
            runtime.Destroy(gameObject);
        }
    }

    // ---- the two requests ----

    public static void showInterstitialOneTime()
    {
        if (instance is not null && !isShowed) instance.showInterstitialSure();
    }

    public static void showInterstitial()
    {
        if (instance is not null && HaPassatTemps()) instance.showInterstitialSure();
    }

    /// <summary>
    /// When neither network is ready nothing is recorded: the gate and isShowed stay as they were,
    /// and the next request can try again.
    /// </summary>
    public void showInterstitialSure()
    {
        if (isAdmobReady())
        {
            isShowed = true;
            AddTime(AppParams.SECONDS_AFTER_ADMOB);
            interstitial!.Show();
        }
        else if (isNimboLoad)
        {
            isShowed = true;
            AddTime(AppParams.SECONDS_AFTER_NIMBO);
            ShowAd();
        }
    }

    public static bool HaPassatTemps()
    {
        // Negative while the wait lasts. The comparison is strict: with nextTimeAd at 12:01:20, a
        // call at 12:01:20 gives 0 and is refused, and one at 12:01:21 gives 1 and passes.
        double seconds = (utcNow() - nextTimeAd).TotalSeconds;
        Logs.info("Sha de mostrar anunci: " + (seconds > 0 ? "True" : "False") + " tempspassat: " + seconds.ToString(CultureInfo.InvariantCulture));
        return seconds > 0;
    }

    /// <summary>
    /// Counts from the current time and overwrites the old gate, so waits do not add up.
    /// </summary>
    public void AddTime(int seconds) => nextTimeAd = utcNow().AddSeconds(seconds);

    // ---- primary network ----

    public bool isAdmobReady()
    {
        // A question with a side effect: a missing or no longer showable advert makes this call
        // answer false and start a new load, which a later call can find ready.
        if (interstitial is not null && interstitial.CanShowAd()) return true;
        LoadInterstitialAdmob();
        return false;
    }

    public void LoadInterstitialAdmob()
    {
        string unit = Platform.isAndroid() ? AppParams.admobAndroidFullid
            : Platform.isIPhone() ? AppParams.admobIphoneFullid
            : "";
        LoadInterstitialAd(unit);
    }

    public void LoadInterstitialAd(string _adUnitId)
    {
        // The old advert goes before the new one is requested, so interstitial is null until the
        // callback stores an advert. After a failed load it stays null, and the next isAdmobReady
        // asks again.
        if (interstitial is not null) DestroyAd();
        Logs.info("Loading interstitial ad.");
        primary.LoadInterstitial(_adUnitId, AdRequest.ForChildren(), (ad, error) =>
        {
            if (error is not null)
            {
                Logs.error("Interstitial ad failed to load an ad with error : " + error.GetMessage());
                return;
            }
            if (ad is null)
            {
                Logs.error("Unexpected error: Interstitial load event fired with null ad and null error.");
                return;
            }
            Logs.info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitial = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void DestroyAd()
    {
        if (interstitial is null) return;
        Logs.info("Destroying interstitial ad.");
        interstitial.Destroy();
        interstitial = null;
    }

    /// <summary>
    /// Shows the primary advert without moving the time gate or setting isShowed, unlike
    /// showInterstitialSure.
    /// </summary>
    public void ShowAds()
    {
        if (interstitial is not null && interstitial.CanShowAd())
        {
            Logs.info("Showing interstitial ad.");
            interstitial.Show();
        }
        else Logs.error("Interstitial ad is not ready yet.");
    }

    public void RegisterEventHandlers(IInterstitialAd ad)
    {
        ad.OnAdPaid += (amount, currency) => Logs.info(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", amount, currency));
        ad.OnAdImpressionRecorded += () => Logs.info("Interstitial ad recorded an impression.");
        ad.OnAdClicked += () => Logs.info("Interstitial ad was clicked.");
        ad.OnAdFullScreenContentOpened += () => Logs.info("Interstitial ad full screen content opened.");
        // Closing only logs. The replacement is requested by the next isAdmobReady that finds this
        // advert not showable.
        ad.OnAdFullScreenContentClosed += () => Logs.info("Interstitial ad full screen content closed.");
        ad.OnAdFullScreenContentFailed += error => Logs.error("Interstitial ad failed to open full screen content with error : " + error.GetMessage());
    }

    // ---- second network ----

    public string getNimboID() => runtime.Platform.platform == RuntimePlatform.IPhonePlayer ? _iOsAdUnitId : _androidAdUnitId;

    public void LoadAd()
    {
        Logs.info("Loading Ad: " + getNimboID());
        // Passing this as the listener brings the answer to OnAdLoaded or OnAdFailedToLoad.
        second.Load(getNimboID(), AdRequest.ForChildren(), this);
    }

    public void ShowAd()
    {
        Logs.error("Showing Ad: " + getNimboID());
        second.Show(getNimboID(), this);
    }

    public void OnAdLoaded(string placementId) => isNimboLoad = true;

    public void OnAdFailedToLoad(string placementId, SecondAdLoadError error, string message)
    {
        Logs.info("Error loading Ad Unit: " + placementId + " - " + error + " - " + message);
        isNimboLoad = false;
        LoadAd();
    }

    public void OnShowFailure(string placementId, SecondAdShowError error, string message)
    {
        Logs.info("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        // Cleared before LoadAd, not after it: if the load were answered at once, a later reset
        // would wipe out the true set by OnAdLoaded.
        isNimboLoad = false;
        LoadAd();
    }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, SecondAdShowCompletion state) { }
}
