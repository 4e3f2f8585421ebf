namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>What the second network says about a show, on the main thread.</summary>
public interface ISecondAdShowListener
{
    void OnShowFailure(string placementId, SecondAdShowError error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, SecondAdShowCompletion state);
}
