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

    public void Load(string placementId, ISecondAdLoadListener listener)
    {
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
