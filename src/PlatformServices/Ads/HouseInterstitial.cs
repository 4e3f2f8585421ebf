/*
 * Plays one house advert through the presenter and turns its click and close into the
 * interstitial's events. Show spends the advert, then raises opened, impression and paid before
 * presenting, so listeners must subscribe first. Destroy only sets a flag that blocks a later
 * Show; it raises no event.
 */
namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>An interstitial of the primary network's house adverts.</summary>
public sealed class HouseInterstitial(IAdPresenter presenter, string adUnitId) : IInterstitialAd
{
    private bool _shown;
    private bool _destroyed;

    public string adUnitId { get; } = adUnitId;

    public event Action<long, string>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    public bool CanShowAd() => !_shown && !_destroyed;

    public void Show()
    {
        if (!CanShowAd())
        {
            OnAdFullScreenContentFailed?.Invoke(new AdError(_destroyed ? "The advert has been destroyed" : "The advert has already been shown"));
            return;
        }
        // Set before the events, so a handler that calls Show again gets the failure event, not a
        // second advert.
        _shown = true;
        OnAdFullScreenContentOpened?.Invoke();
        OnAdImpressionRecorded?.Invoke();
        // House adverts earn nothing.
        OnAdPaid?.Invoke(0, "USD");
        // A presenter may close inside this call, so the closed event can come before Show
        // returns.
        presenter.Present(PrimaryAdNetwork.NetworkName, () => OnAdClicked?.Invoke(), () => OnAdFullScreenContentClosed?.Invoke());
    }

    public void Destroy() => _destroyed = true;

    public string GetResponseInfo() => $"house advert (stand-in) for unit '{adUnitId}'";
}
