namespace CuriousQuiz.Tools.NoticeServer;

/// <summary>
/// One notice of the messages file: its id, type (1..7), the package it is about, the picture's file id,
/// the games and platforms it is for (empty: all) and its text in each language.
/// </summary>
public sealed class NoticeMessage
{
    public int id { get; init; }
    public int type { get; init; }
    public string package { get; init; } = "";
    public string image { get; init; } = "";
    public List<string> apps { get; init; } = new();
    public List<string> platforms { get; init; } = new();
    public Dictionary<string, string> text { get; init; } = new();

    /// <summary>The text in <paramref name="language"/>, else in English.</summary>
    public string TextIn(string language) =>
        text.TryGetValue(language, out var t) ? t : text.GetValueOrDefault("en", "");

    public bool IsFor(string app, string platform) =>
        (apps.Count == 0 || apps.Contains(app)) &&
        // The game's debug runs say "NO": they are sent every notice, to be seen on any platform.
        (platforms.Count == 0 || platform == "NO" || platforms.Contains(platform));
}
