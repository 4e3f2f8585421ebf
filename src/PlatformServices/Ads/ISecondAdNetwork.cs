namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>The second ad network's interstitial placements.</summary>
public interface ISecondAdNetwork
{
    void Load(string placementId, ISecondAdLoadListener listener);
    void Show(string placementId, ISecondAdShowListener listener);
}
