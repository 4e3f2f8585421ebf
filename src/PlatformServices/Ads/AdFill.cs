namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>How a stand-in ad network answers a load: with an advert, with an error, or never.</summary>
public enum AdFill
{
    Fill,
    Fail,
    NoAnswer,
}
