namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>The second ad network: initialisation, metadata, interstitial placements and its banner.</summary>
public interface ISecondAdNetwork
{
    void Initialize(string gameId, bool testMode, ISecondInitListener listener);
    /// <summary>Metadata in a named category with one key and value (the player's consent, for one).</summary>
    void SetMetaData(string category, string key, string value);
    void Load(string placementId, AdRequest request, ISecondAdLoadListener listener);
    void Show(string placementId, ISecondAdShowListener listener);
    void SetBannerPosition(BannerPlace place);
    void LoadBanner(string placementId, AdRequest request, Action onLoaded, Action<string> onError);
    void ShowBanner(string placementId);
    /// <summary>Hides the banner without destroying it.</summary>
    void HideBanner();
}

/// <summary>What the second network says about its initialisation.</summary>
public interface ISecondInitListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error, string message);
}
