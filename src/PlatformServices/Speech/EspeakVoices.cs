/*
 * Turns a locale string into an espeak-ng voice name through two case-insensitive tables.
 * ForLocale tries the whole locale first, then its language part alone, and ends at Fallback, so a
 * null, blank or unknown locale still yields a voice.
 */
namespace CuriousQuiz.PlatformServices.Speech;

/// <summary>The espeak-ng voice for a speech locale.</summary>
public static class EspeakVoices
{
    public const string Fallback = "en-gb";

    private static readonly Dictionary<string, string> ByLocale = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en-GB"] = "en-gb",
        ["en-US"] = "en-us",
        ["fr-FR"] = "fr-fr",
        ["es-ES"] = "es",
        ["de-DE"] = "de",
        ["ca-ES"] = "ca",
        ["it-IT"] = "it",
        ["pt-PT"] = "pt",
        ["pt-BR"] = "pt-br",
        ["nl-NL"] = "nl",
        ["hu-HU"] = "hu",
        ["ru-RU"] = "ru",
        ["ro-RO"] = "ro",
        ["pl-PL"] = "pl",
        ["th-TH"] = "th",
        ["nb-NO"] = "nb",
        ["no-NO"] = "nb",
    };

    private static readonly Dictionary<string, string> ByLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = "en-gb", ["fr"] = "fr-fr", ["es"] = "es", ["de"] = "de", ["ca"] = "ca", ["it"] = "it",
        ["pt"] = "pt", ["nl"] = "nl", ["hu"] = "hu", ["ru"] = "ru", ["ro"] = "ro", ["pl"] = "pl",
        ["th"] = "th", ["nb"] = "nb", ["no"] = "nb",
    };

    /// <summary>The voice of the locale, else of its language, else British English.</summary>
    public static string ForLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Fallback;
        // The table keys are hyphenated, so " en_us " has to become "en-us" before it can match
        // "en-GB"-style keys.
        var l = locale.Trim().Replace('_', '-');
        if (ByLocale.TryGetValue(l, out var v)) return v;
        // Reached by a region the first table lacks: "fr-CA" is cut to "fr" and gives "fr-fr",
        // while "ja-JP" finds nothing and gives Fallback.
        return ByLanguage.TryGetValue(l.Split('-')[0], out v) ? v : Fallback;
    }
}
