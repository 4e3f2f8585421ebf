namespace CuriousQuiz.Game.Language;

/// <summary>
/// The fourteen language codes of the game, and the one check that a code is safe to put in a file name
/// (question databases are named after it).
/// </summary>
public static class LanguageCodes
{
    public static readonly IReadOnlyList<string> All =
        ["en", "fr", "es", "de", "ca", "it", "pt", "nl", "hu", "ru", "ro", "pl", "th", "no"];

    public static bool IsKnown(string? code) =>
        code is not null && All.Contains(code.ToLowerInvariant());

    /// <summary>
    /// The upper-case form of a known code, for file names such as "ES.zip". Any other value (empty, a
    /// path, another language) is refused, so a stored setting can never steer a file path.
    /// </summary>
    public static string ForFileName(string? code)
    {
        if (!IsKnown(code)) throw new InvalidDataException($"'{code}' is not a language of the game");
        return code!.ToUpperInvariant();
    }
}
