namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>What the second network says about a load, on the main thread.</summary>
public interface ISecondAdLoadListener
{
    void OnAdLoaded(string placementId);
    void OnAdFailedToLoad(string placementId, SecondAdLoadError error, string message);
}
