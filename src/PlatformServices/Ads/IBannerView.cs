namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>A banner view of the primary network: load with a request, show, hide, destroy, and its seven events.</summary>
public interface IBannerView
{
    string adUnitId { get; }
    BannerPlace place { get; }
    void LoadAd(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
    string GetResponseInfo();

    event Action? OnBannerAdLoaded;
    event Action<AdError>? OnBannerAdLoadFailed;
    event Action<long, string>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
}
