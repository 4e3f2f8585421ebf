/*
 * LoadAd reports the request, then posts an answer that arrives after answerSeconds, or none for
 * NoAnswer. A filled answer unlocks Show, which hands the strip to the banner presenter with
 * Tapped as its click action. Tapped in turn opens a page through the advert presenter. Destroy is
 * final: answers still waiting are then ignored.
 */
using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>
/// The primary network's banner on this computer: a house banner that fills, fails or never answers as set.
/// A tap opens a full-screen page (a house advert) that the player closes.
/// </summary>
public sealed class HouseBannerView(string adUnitId, BannerPlace place, AdFill fill, float answerSeconds,
    IBannerPresenter banners, IAdPresenter pages, Action<AdRequest> requested) : IBannerView
{
    private bool _loaded, _destroyed;

    public string adUnitId { get; } = adUnitId;
    public BannerPlace place { get; } = place;
    public bool isShown { get; private set; }
    public bool isDestroyed => _destroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<AdError>? OnBannerAdLoadFailed;
    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;

    public void LoadAd(AdRequest request)
    {
        requested(request);
        switch (fill)
        {
            case AdFill.Fill:
                MainThreadCallbacks.Post(answerSeconds, () =>
                {
                    // Checked when the answer arrives, not when it is posted: with a 0.5 second
                    // wait, a Destroy at 0.2 leaves the load without any event.
                    if (_destroyed) return;
                    // Set before the event so that a handler can call Show at once.
                    _loaded = true;
                    OnBannerAdLoaded?.Invoke();
                });
                break;
            case AdFill.Fail:
                MainThreadCallbacks.Post(answerSeconds, () =>
                {
                    if (!_destroyed) OnBannerAdLoadFailed?.Invoke(new AdError("No fill: the house banners are set to fail"));
                });
                break;
            case AdFill.NoAnswer:
                if (Runtime.HasCurrent) Runtime.Current.Log.Info("House banners of the primary network are set never to answer");
                break;
        }
    }

    public void Show()
    {
        // A Show before the load has filled is dropped, not queued, so the caller must ask again
        // after OnBannerAdLoaded. Repeating it while shown records no second impression, but Hide
        // followed by Show does.
        if (_destroyed || !_loaded || isShown) return;
        isShown = true;
        banners.ShowBanner(PrimaryAdNetwork.NetworkName, place, Tapped);
        OnAdImpressionRecorded?.Invoke();
        OnAdPaid?.Invoke(0, "USD");
    }

    public void Hide()
    {
        if (!isShown) return;
        isShown = false;
        banners.HideBanner(PrimaryAdNetwork.NetworkName);
    }

    public void Destroy()
    {
        Hide();
        _destroyed = true;
    }

    public string GetResponseInfo() => $"house banner (stand-in) for unit '{adUnitId}'";

    private void Tapped()
    {
        OnAdClicked?.Invoke();
        OnAdFullScreenContentOpened?.Invoke();
        // The page's own click does nothing, as the tap was already reported above; the closed
        // event waits for the presenter's callback.
        pages.Present(PrimaryAdNetwork.NetworkName, () => { }, () => OnAdFullScreenContentClosed?.Invoke());
    }
}
