namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>The primary ad network: interstitials and banner views.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>
    /// Asks for an interstitial of the unit. The completion comes later on the main thread with an advert or
    /// an error (either may be missing), or never when the network does not answer.
    /// </summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion);

    /// <summary>A banner view of the unit, anchored at the top or bottom, the full width of the screen; it loads when asked.</summary>
    IBannerView CreateBannerView(string adUnitId, BannerPlace place);
}
