using System.Globalization;

namespace CuriousQuiz.Desktop.Text;

/// <summary>
/// Where a paragraph may be broken into lines. Latin and Cyrillic break after spaces (and after a hyphen
/// inside a word). Thai writes no spaces between words: between two Thai characters a line may end only
/// where ICU's dictionary-based line break iterator finds a word boundary. Without ICU, a line may end
/// between any two Thai clusters. Either way it never ends inside one: not before a mark or a following
/// vowel, not after a leading vowel. Every break also falls on a grapheme boundary, which is where an
/// over-long word is cut as a last resort.
/// </summary>
internal static class LineBreaker
{
    /// <summary>
    /// Grapheme boundaries: index i is true when a cluster starts at i (0 and the length included).
    /// A Thai following vowel such as า or ะ, and the letter after a leading vowel (เ..ไ) start graphemes of their
    /// own in Unicode, but not clusters here: a word too long for its line is cut at these starts, and a
    /// Thai line must not begin with such a vowel or end on a leading one.
    /// </summary>
    public static bool[] GraphemeStarts(string text)
    {
        var starts = new bool[text.Length + 1];
        int i = 0;
        while (i < text.Length)
        {
            starts[i] = i == 0 || !(ScriptRuns.IsThai(text[i - 1]) && ScriptRuns.IsThai(text[i])) || ThaiBreakBetween(text[i - 1], text[i]);
            i += Math.Max(1, StringInfo.GetNextTextElementLength(text, i));
        }
        starts[text.Length] = true;
        return starts;
    }

    /// <summary>For each index, whether a line may start there (a soft break before it).</summary>
    public static bool[] BreakOpportunities(string text, bool[]? graphemeStarts = null) =>
        BreakOpportunities(text, graphemeStarts, IcuLineBreaks.Shared);

    /// <summary>As above, with Thai word boundaries from <paramref name="icu"/> (the cluster rule alone when it is not available).</summary>
    public static bool[] BreakOpportunities(string text, bool[]? graphemeStarts, IcuLineBreaks icu)
    {
        var starts = graphemeStarts ?? GraphemeStarts(text);
        var breaks = new bool[text.Length + 1];
        // ICU is asked only about text with two Thai characters in a row, the only places its answer is used.
        bool[]? words = HasThaiPair(text) ? icu.Breaks(text) : null;
        for (int i = 1; i < text.Length; i++)
        {
            if (!starts[i]) continue;
            char prev = text[i - 1], cur = text[i];
            if (IsSpace(prev) && !IsSpace(cur)) breaks[i] = !IsClosing(cur) && !(i >= 2 && IsOpening(text[i - 2]));
            else if (prev == '-' && i >= 2 && char.IsLetter(text[i - 2]) && char.IsLetter(cur)) breaks[i] = true;
            else if (ScriptRuns.IsThai(prev) && ScriptRuns.IsThai(cur)) breaks[i] = ThaiBreakBetween(prev, cur) && (words is null || words[i]);
        }
        return breaks;
    }

    /// <summary>Marks that belong to the word before them, even after a space ("Cadeau : 10"): a line never starts with one.</summary>
    public static bool IsClosing(char c) => c is ':' or ';' or '!' or '?' or '»' or ')' or ']' or '}' or '%' or '…' or '›' or ',' or '.';

    /// <summary>Marks that belong to the word after them ("« Bravo »", "¿ Listo"): a line never ends on one.</summary>
    public static bool IsOpening(char c) => c is '«' or '¿' or '¡' or '(' or '[' or '‹';

    private static bool HasThaiPair(string text)
    {
        for (int i = 1; i < text.Length; i++)
            if (ScriptRuns.IsThai(text[i]) && ScriptRuns.IsThai(text[i - 1])) return true;
        return false;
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
