namespace CuriousQuiz.Game.Engagement;

/// <summary>
/// The notice service's answer: a compact array of strings, ["a","b","c"], with nothing around it and no
/// blanks between the elements. Reading drops the first two and the last two characters and splits the
/// rest at every quote-comma-quote, keeping empty fields; escapes are not decoded.
/// </summary>
public static class NoticeAnswer
{
    public const string Separator = "\",\"";

    /// <summary>The elements of <paramref name="text"/>; null when it is too short to hold the brackets and quotes.</summary>
    public static string[]? Parse(string? text)
    {
        if (text is null || text.Length < 4) return null;
        return text[2..^2].Split(Separator);
    }

    public static string Format(IEnumerable<string> fields) => "[\"" + string.Join(Separator, fields) + "\"]";
}
