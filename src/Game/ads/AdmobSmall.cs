/*
 * Shows one banner at a time, trying the primary network first and the second one after it. Start
 * requests a banner unless isLoaded says that one from an earlier scene is still there.
 * RequestBanner creates the view, whose events set isLoaded and then call showBanner, and
 * showBanner picks the network from that flag. The view and the flag are static, so they outlast
 * the component that made them.
 */
using System.Globalization;
using CuriousQuiz.Engine;
using CuriousQuiz.PlatformServices;
using CuriousQuiz.PlatformServices.Ads;
using CuriousQuiz.Game.Shell.Startup;

namespace CuriousQuiz.Game.Ads;

/// <summary>
/// The banner advert: a primary-network banner at the top or bottom, one for the whole run; when it cannot
/// load, or its full-screen page has been closed, the second network's banner at the bottom centre instead.
/// It also initialises the second network each time it starts. Every request says it is for a child.
/// </summary>
public sealed class AdmobSmall : Component, ISecondInitListener
{
    public string _androidAdUnitId = "Banner_Android";
    public string _iOsAdUnitId = "Banner_iOS";
    public bool isTop;
    public bool loadFirst = true;

    public static IBannerView? bannerView;
    public static bool isLoaded;

    private static IPrimaryAdNetwork primary => ServiceRegistry.primaryAds;
    private static ISecondAdNetwork second => ServiceRegistry.secondAds;

    public string getNimboID() => runtime.Platform.platform == RuntimePlatform.IPhonePlayer ? _iOsAdUnitId : _androidAdUnitId;

    protected override void Start()
    {
        // Comes before the early return, so the second network is initialised even when no banner
        // is requested.
        second.Initialize(AppParams.gameId, true, this);
        if (Logs.isDebug || !loadFirst)
        {
            // Also takes down a banner that an earlier scene left on screen, since the view is
            // static.
            removeBanner();
            return;
        }
        if (!isLoaded) RequestBanner();
    }

    public void RequestBanner()
    {
        string unit = Platform.isAndroid() ? AppParams.admobAndroidSmallid
            : Platform.isIPhone() ? AppParams.admobIphoneSmallid
            : "";
        if (isLoaded || unit.Length == 0) return;
        removeBanner();
        bannerView = primary.CreateBannerView(unit, isTop ? BannerPlace.Top : BannerPlace.Bottom);
        // The handlers are attached before LoadAd, so an answer that comes at once is not missed.
        ListenToAdEvents();
        bannerView.LoadAd(AdRequest.ForChildren());
    }

    public static void removeBanner()
    {
        // bannerView keeps its reference after Destroy, so a view that is not null may still be
        // unusable. isLoaded is what tells them apart, which is why showBanner tests both.
        isLoaded = false;
        if (bannerView is not null)
        {
            bannerView.Hide();
            bannerView.Destroy();
        }
        second.HideBanner();
    }

    public void showBanner()
    {
        if (bannerView is not null && isLoaded)
        {
            bannerView.Show();
            second.HideBanner();
            return;
        }
        // Reached when the primary banner is missing or not loaded. Both networks are cleared
        // first, so the fallback does not appear beside an old primary view.
        removeBanner();
        second.SetBannerPosition(BannerPlace.Bottom);
        LoadBanner();
    }

    public void ShowBannerWhenReady()
    {
        second.SetBannerPosition(BannerPlace.Bottom);
        LoadBanner();
    }

    public void ListenToAdEvents()
    {
        // The handlers capture this local, so they keep describing their own view after a later
        // request has replaced the static field.
        var view = bannerView!;
        view.OnBannerAdLoaded += () =>
        {
            Logs.info("Banner view loaded an ad with response : " + view.GetResponseInfo());
            isLoaded = true;
            showBanner();
        };
        view.OnBannerAdLoadFailed += error =>
        {
            Logs.error("Banner view failed to load an ad with error : " + error.GetMessage());
            isLoaded = false;
            showBanner();
        };
        view.OnAdPaid += (amount, currency) => Logs.info(string.Format(CultureInfo.InvariantCulture, "Banner view paid {0} {1}.", amount, currency));
        view.OnAdImpressionRecorded += () => Logs.info("Banner view recorded an impression.");
        view.OnAdClicked += () => Logs.info("Banner view was clicked.");
        view.OnAdFullScreenContentOpened += () => Logs.info("Banner view full screen content opened.");
        view.OnAdFullScreenContentClosed += () =>
        {
            Logs.info("Banner view full screen content closed.");
            // Clearing the flag before the call sends showBanner down its fallback branch, as
            // after a failed load.
            isLoaded = false;
            showBanner();
        };
    }

    public void LoadBanner()
    {
        // The object may be gone with its scene by the time an answer comes: the banner is the run's, not the scene's.
        var placement = getNimboID();
        // The banner is shown from the success callback, once its load is answered. A failure is
        // only logged.
        second.LoadBanner(placement, AdRequest.ForChildren(),
            () =>
            {
                Logs.info("Banner loaded");
                second.ShowBanner(placement);
            },
            message => Logs.info("Banner Error: " + message));
    }

    public void ShowBannerAd() => second.ShowBanner(getNimboID());

    public void HideBannerAd() => second.HideBanner();

    public void OnInitializationComplete() => Logs.info("Second ad network initialisation complete.");

    public void OnInitializationFailed(string error, string message) => Logs.info($"Second ad network initialisation failed: {error} - {message}");
}
