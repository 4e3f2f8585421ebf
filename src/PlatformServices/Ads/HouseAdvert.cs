namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>
/// One house advert: a sprite of the game's package and the keys of its title and line of text. The game
/// turns the keys into texts of the player's language; without it they read in English.
/// </summary>
public sealed record HouseAdvert(string sprite, string title, string body)
{
    /// <summary>The game's themes and a tip for parents, shown in turn.</summary>
    public static readonly IReadOnlyList<HouseAdvert> Defaults =
    [
        new("theme1", "tema1", "ad_body1"),
        new("theme2", "tema2", "ad_body2"),
        new("theme3", "tema3", "ad_body3"),
        new("theme4", "tema4", "ad_body4"),
        new("theme5", "tema5", "ad_body5"),
        new("theme6", "tema6", "ad_body6"),
        new("theme7", "tema7", "ad_body7"),
        new("ic_launcher", "ad_tip_title", "ad_body8"),
    ];

    /// <summary>The keys of the overlay's own texts.</summary>
    /// <summary>The word over the advert ("Advert"); that it is a stand-in goes to the log, not to the child.</summary>
    public const string NoticeKey = "ad_house";
    public const string CloseKey = "close";

    /// <summary>The English texts of every key, for runs without the game's translations.</summary>
    public static readonly IReadOnlyDictionary<string, string> English = new Dictionary<string, string>
    {
        ["tema1"] = "Science and nature", ["ad_body1"] = "Why is the sky blue? Play the science theme!",
        ["tema2"] = "Art and literature", ["ad_body2"] = "Painters, poets and stories: try the art theme!",
        ["tema3"] = "History", ["ad_body3"] = "Knights, pyramids and explorers: play the history theme!",
        ["tema4"] = "Entertainment", ["ad_body4"] = "Films, music and games: play the entertainment theme!",
        ["tema5"] = "Geography", ["ad_body5"] = "Rivers, mountains and capitals: travel with the geography theme!",
        ["tema6"] = "Sport and leisure", ["ad_body6"] = "Goals, records and games: play the sport theme!",
        ["tema7"] = "All themes", ["ad_body7"] = "A bit of everything: mix all the themes in one game!",
        ["ad_tip_title"] = "A tip for parents", ["ad_body8"] = "Play a game together and read the questions aloud: it is more fun with two.",
        [NoticeKey] = "Advert",
        [CloseKey] = "Close",
    };

    /// <summary>A key's English text, or the key itself.</summary>
    public static string InEnglish(string key) => English.TryGetValue(key, out var text) ? text : key;
}
