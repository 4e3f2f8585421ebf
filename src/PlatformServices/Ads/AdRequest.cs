namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>
/// What an advert request says about its audience. The game's players are children: every request is
/// child-directed, says the player is under the age of consent, asks for general-audience adverts only and
/// carries no advertising identifier. <see cref="ForChildren"/> is the only request the game builds.
/// </summary>
public sealed record AdRequest(bool childDirected, bool underAgeOfConsent, string maxAdContentRating, string? advertisingId)
{
    /// <summary>The rating of adverts fit for every audience.</summary>
    public const string GeneralAudiences = "G";

    public static AdRequest ForChildren() => new(true, true, GeneralAudiences, null);

    /// <summary>Whether the request says all four things a child's game must say.</summary>
    public bool isForChildren => childDirected && underAgeOfConsent && maxAdContentRating == GeneralAudiences && advertisingId is null;

    public override string ToString() =>
        $"child-directed={(childDirected ? "yes" : "no")}, under age of consent={(underAgeOfConsent ? "yes" : "no")}, " +
        $"max content rating={maxAdContentRating}, advertising id={(advertisingId is null ? "none" : "sent")}";
}
