namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>The primary ad network's interstitials.</summary>
public interface IPrimaryAdNetwork
{
    /// <summary>
    /// Asks for an interstitial of the unit with an empty request. The completion comes later on the main
    /// thread with an advert or an error (either may be missing), or never when the network does not answer.
    /// </summary>
    void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> completion);
}
