namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>A loaded interstitial of the primary network: shown at most once, then spent.</summary>
public interface IInterstitialAd
{
    bool CanShowAd();
    void Show();
    void Destroy();
    /// <summary>A text describing which source served the advert.</summary>
    string GetResponseInfo();

    /// <summary>The advert earned money: amount in micro-units and the currency code.</summary>
    event Action<long, string>? OnAdPaid;
    event Action? OnAdImpressionRecorded;
    event Action? OnAdClicked;
    event Action? OnAdFullScreenContentOpened;
    event Action? OnAdFullScreenContentClosed;
    event Action<AdError>? OnAdFullScreenContentFailed;
}
