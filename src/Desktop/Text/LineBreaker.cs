using System.Globalization;

namespace CuriousQuiz.Desktop.Text;

/// <summary>
/// Where a paragraph may be broken into lines. Latin and Cyrillic break after spaces (and after a hyphen
/// inside a word). Thai writes no spaces between words, so a line may end between two Thai clusters, but
/// never inside one: not before a mark or a following vowel, not after a leading vowel.
/// Every break also falls on a grapheme boundary, which is where an over-long word is cut as a last resort.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Grapheme boundaries: index i is true when a cluster starts at i (0 and the length included).</summary>
    public static bool[] GraphemeStarts(string text)
    {
        var starts = new bool[text.Length + 1];
        int i = 0;
        while (i < text.Length)
        {
            starts[i] = true;
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text, i));
        }
        starts[text.Length] = true;
        return starts;
    }

    /// <summary>For each index, whether a line may start there (a soft break before it).</summary>
    public static bool[] BreakOpportunities(string text, bool[]? graphemeStarts = null)
    {
        var starts = graphemeStarts ?? GraphemeStarts(text);
        var breaks = new bool[text.Length + 1];
        for (int i = 1; i < text.Length; i++)
        {
            if (!starts[i]) continue;
            char prev = text[i - 1], cur = text[i];
            if (IsSpace(prev) && !IsSpace(cur)) breaks[i] = true;
            else if (prev == '-' && i >= 2 && char.IsLetter(text[i - 2]) && char.IsLetter(cur)) breaks[i] = true;
            else if (ScriptRuns.IsThai(prev) && ScriptRuns.IsThai(cur)) breaks[i] = ThaiBreakBetween(prev, cur);
        }
        return breaks;
    }

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' || (c != '\u00A0' && char.IsWhiteSpace(c) && c != '\n');

    /// <summary>Thai vowels written before their consonant: a line never ends on one.</summary>
    public static bool IsThaiLeadingVowel(char c) => c is >= '\u0E40' and <= '\u0E44';

    /// <summary>Thai signs that attach to the letter before them: above and below vowels, tone marks, following vowels.</summary>
    public static bool IsThaiAttached(char c) =>
        c is '\u0E2F' or '\u0E30' or '\u0E31' or '\u0E32' or '\u0E33' or '\u0E45' or '\u0E46' ||
        c is >= '\u0E34' and <= '\u0E3A' ||
        c is >= '\u0E47' and <= '\u0E4E';

    private static bool ThaiBreakBetween(char prev, char cur) =>
        !IsThaiLeadingVowel(prev) && !IsThaiAttached(cur);
}
