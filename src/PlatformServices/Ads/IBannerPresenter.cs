namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>Puts a house banner on the screen in its own strip, reports a tap on it, and takes it away.</summary>
public interface IBannerPresenter
{
    void ShowBanner(string network, BannerPlace place, Action clicked);
    void HideBanner(string network);
}

/// <summary>Records what is on show; a test taps the banner through <see cref="Tap"/>.</summary>
public sealed class ScriptedBannerPresenter : IBannerPresenter
{
    private readonly Dictionary<string, (BannerPlace place, Action clicked)> _shown = new();

    public IReadOnlyDictionary<string, (BannerPlace place, Action clicked)> shown => _shown;

    public void ShowBanner(string network, BannerPlace place, Action clicked) => _shown[network] = (place, clicked);

    public void HideBanner(string network) => _shown.Remove(network);

    public void Tap(string network) => _shown[network].clicked();
}
