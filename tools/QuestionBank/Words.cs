using System.Globalization;
using System.Text;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// The words of a text as the giveaway and repeat checks compare them: lower case by the language's
/// own rules, accents dropped (a child reads "poème" and "poeme" as the same word), split at anything
/// that is not a letter, so "cerf-volant" and "l'orchestre" give their parts. Thai keeps its marks,
/// which are letters of the word rather than accents.
/// </summary>
internal static class Words
{
    public const string Thai = "th";

    public static string Normalize(string code, string text)
    {
        var lower = Culture(code).TextInfo.ToLower(text.Trim());
        if (code == Thai) return lower.Normalize(NormalizationForm.FormC);
        var decomposed = lower.Normalize(NormalizationForm.FormD);
        var kept = new StringBuilder(decomposed.Length);
        foreach (var c in decomposed)
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) kept.Append(c);
        return kept.ToString().Normalize(NormalizationForm.FormC);
    }

    /// <summary>The words of <paramref name="text"/>, normalized, in order.</summary>
    public static List<string> Of(string code, string text)
    {
        var words = new List<string>();
        var normal = Normalize(code, text);
        int start = -1;
        for (int i = 0; i <= normal.Length; i++)
        {
            bool letter = i < normal.Length && IsWordChar(normal[i]);
            if (letter && start < 0) start = i;
            else if (!letter && start >= 0)
            {
                words.Add(normal[start..i]);
                start = -1;
            }
        }
        return words;
    }

    /// <summary>The words that can carry meaning: no articles or other little words.</summary>
    public static List<string> Content(string code, string text) =>
        Of(code, text).Where(w => !StopWords.Contains(code, w)).ToList();

    // Thai vowel and tone marks are NonSpacingMark; they belong to the word.
    private static bool IsWordChar(char c) =>
        char.IsLetter(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    private static CultureInfo Culture(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }
}
