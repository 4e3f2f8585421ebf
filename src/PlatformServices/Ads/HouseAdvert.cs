namespace CuriousQuiz.PlatformServices.Ads;

/// <summary>One house advert: a sprite of the game's package, a title and a line of text.</summary>
public sealed record HouseAdvert(string sprite, string title, string body)
{
    /// <summary>The game's themes and a tip for parents, shown in turn.</summary>
    public static readonly IReadOnlyList<HouseAdvert> Defaults =
    [
        new("theme1", "Science and nature", "Why is the sky blue? Play the science theme!"),
        new("theme2", "Art and literature", "Painters, poets and stories: try the art theme!"),
        new("theme3", "History", "Knights, pyramids and explorers: play the history theme!"),
        new("theme4", "Entertainment", "Films, music and games: play the entertainment theme!"),
        new("theme5", "Geography", "Rivers, mountains and capitals: travel with the geography theme!"),
        new("theme6", "Sport and leisure", "Goals, records and games: play the sport theme!"),
        new("theme7", "All themes", "A bit of everything: mix all the themes in one game!"),
        new("ic_launcher", "A tip for parents", "Play a game together and read the questions aloud: it is more fun with two."),
    ];
}
