using CuriousQuiz.Engine;

namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>
/// Our second ad network: house adverts by placement. A loaded placement is spent by one show; a show of a
/// placement that is not loaded fails as "not ready". Answers come on the main thread after
/// <see cref="answerSeconds"/>, never inside the call, so a listener may load again from its failure handler.
/// </summary>
public sealed class SecondAdNetwork(IAdPresenter presenter) : ISecondAdNetwork
{
    public const string NetworkName = "second network";

    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<string> _loads = new();
    private readonly List<string> _shows = new();

    public AdFill fill { get; set; } = AdFill.Fill;
    public float answerSeconds { get; set; } = 0.5f;
    public IReadOnlyList<string> loads => _loads;
    public IReadOnlyList<string> shows => _shows;
    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    private readonly List<AdRequest> _requests = new();
    private readonly List<(string category, string key, string value)> _metaData = new();
    private string? _bannerLoaded;

    /// <summary>How its banner answers a load.</summary>
    public AdFill bannerFill { get; set; } = AdFill.Fill;
    public IBannerPresenter banners { get; set; } = new ScriptedBannerPresenter();
    public BannerPlace bannerPlace { get; private set; } = BannerPlace.Bottom;
    public bool bannerShown { get; private set; }
    public int initializations { get; private set; }
    /// <summary>Every request the game sent, in order: what each said about its audience.</summary>
    public IReadOnlyList<AdRequest> requests => _requests;
    /// <summary>Every piece of metadata handed over, in order.</summary>
    public IReadOnlyList<(string category, string key, string value)> metaData => _metaData;

    public void Initialize(string gameId, bool testMode, ISecondInitListener listener)
    {
        initializations++;
        MainThreadCallbacks.Post(answerSeconds, listener.OnInitializationComplete);
    }

    public void SetMetaData(string category, string key, string value)
    {
        _metaData.Add((category, key, value));
        Log($"Metadata for the {NetworkName}: {category}.{key} = {value}");
    }

    public void SetBannerPosition(BannerPlace place) => bannerPlace = place;

    public void LoadBanner(string placementId, AdRequest request, Action onLoaded, Action<string> onError)
    {
        Record(request);
        switch (bannerFill)
        {
            case AdFill.Fill:
                MainThreadCallbacks.Post(answerSeconds, () =>
                {
                    _bannerLoaded = placementId;
                    onLoaded();
                });
                break;
            case AdFill.Fail:
                MainThreadCallbacks.Post(answerSeconds, () => onError("the house banners are set to fail"));
                break;
            case AdFill.NoAnswer:
                Log("House banners of the second network are set never to answer");
                break;
        }
    }

    public void ShowBanner(string placementId)
    {
        if (_bannerLoaded != placementId) return;
        bannerShown = true;
        // A tap on this network's banner opens its page over the game, as the interstitials do.
        banners.ShowBanner(NetworkName, bannerPlace, () => presenter.Present(NetworkName, () => { }, () => { }));
    }

    public void HideBanner()
    {
        if (!bannerShown) return;
        bannerShown = false;
        banners.HideBanner(NetworkName);
    }

    private void Record(AdRequest request)
    {
        _requests.Add(request);
        Log($"Advert request to the {NetworkName}: {request}");
    }

    private static void Log(string m)
    {
        if (Runtime.HasCurrent) Runtime.Current.Log.Info(m);
    }

    public void Load(string placementId, AdRequest request, ISecondAdLoadListener listener)
    {
        Record(request);
        _loads.Add(placementId);
        switch (fill)
        {
            case AdFill.Fill:
                MainThreadCallbacks.Post(answerSeconds, () =>
                {
                    _loaded.Add(placementId);
                    listener.OnAdLoaded(placementId);
                });
                break;
            case AdFill.Fail:
                MainThreadCallbacks.Post(answerSeconds, () =>
                    listener.OnAdFailedToLoad(placementId, SecondAdLoadError.NoFill, "the house adverts are set to fail"));
                break;
            case AdFill.NoAnswer:
                if (Runtime.HasCurrent) Runtime.Current.Log.Info("House adverts of the second network are set never to answer");
                break;
        }
    }

    public void Show(string placementId, ISecondAdShowListener listener)
    {
        _shows.Add(placementId);
        if (!_loaded.Remove(placementId))
        {
            MainThreadCallbacks.Post(0f, () =>
                listener.OnShowFailure(placementId, SecondAdShowError.NotReady, "no advert is loaded for this placement"));
            return;
        }
        listener.OnShowStart(placementId);
        presenter.Present(NetworkName,
            () => listener.OnShowClick(placementId),
            () => listener.OnShowComplete(placementId, SecondAdShowCompletion.Completed));
    }
}
