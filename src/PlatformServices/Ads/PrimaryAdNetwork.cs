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

    public AdFill fill { get; set; } = AdFill.Fill;
    public float answerSeconds { get; set; } = 0.5f;
    /// <summary>Unit identifiers of every load asked for, in order.</summary>
    public IReadOnlyList<string> loads => _loads;

    public void LoadInterstitial(string adUnitId, Action<IInterstitialAd?, AdError?> completion)
    {
        _loads.Add(adUnitId);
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
