namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>Puts an advert in front of the player and reports the click and the close.</summary>
public interface IAdPresenter
{
    void Present(string network, Action clicked, Action closed);
}
