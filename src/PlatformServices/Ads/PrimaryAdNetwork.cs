using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>
/// Our primary ad network: house adverts. Whether a load fills, fails or is never answered is set by
/// <see cref="fill"/>; answers come on the main thread after <see cref="answerSeconds"/>.
/// </summary>
public sealed class PrimaryAdNetwork(IAdPresenter presenter) : IPrimaryAdNetwork
{
    public const string NetworkName = "primary network";

    private readonly List<string> _loads = new();
    private readonly List<AdRequest> _requests = new();

    public AdFill fill { get; set; } = AdFill.Fill;
    /// <summary>How banner views answer a load.</summary>
    public AdFill bannerFill { get; set; } = AdFill.Fill;
    /// <summary>Where banners are drawn.</summary>
    public IBannerPresenter banners { get; set; } = new ScriptedBannerPresenter();
    /// <summary>Every request the game sent, interstitials and banners, in order: what each said about its audience.</summary>
    public IReadOnlyList<AdRequest> requests => _requests;
    public float answerSeconds { get; set; } = 0.5f;
    /// <summary>Unit identifiers of every load asked for, in order.</summary>
    public IReadOnlyList<string> loads => _loads;

    public IBannerView CreateBannerView(string adUnitId, BannerPlace place) =>
        new HouseBannerView(adUnitId, place, bannerFill, answerSeconds, banners, presenter, Record);

    private void Record(AdRequest request)
    {
        _requests.Add(request);
        if (Runtime.HasCurrent) Runtime.Current.Log.Info($"Advert request to the {NetworkName}: {request}");
    }

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> completion)
    {
        _loads.Add(adUnitId);
        Record(request);
        switch (fill)
        {
            case AdFill.Fill:
                MainThreadCallbacks.Post(answerSeconds, () => completion(new HouseInterstitial(presenter, adUnitId), null));
                break;
            case AdFill.Fail:
                MainThreadCallbacks.Post(answerSeconds, () => completion(null, new AdError("No fill: the house adverts are set to fail")));
                break;
            case AdFill.NoAnswer:
                if (Runtime.HasCurrent) Runtime.Current.Log.Info("House adverts of the primary network are set never to answer");
                break;
        }
    }
}
