using System.Globalization;

namespace CuriousQuiz.Desktop.Text;

/// <summary>The scripts that need a font of their own.</summary>
internal enum TextScriptKind { Latin, Thai }

/// <summary>A stretch of text drawn with one font.</summary>
internal readonly record struct ScriptRun(int start, int length, TextScriptKind script)
{
    public int end => start + length;
}

/// <summary>
/// Splits a string into script runs: Thai letters and marks in one, everything else in the other.
/// Spaces, digits and punctuation stay in the run they follow when its font has them, so a Thai
/// phrase keeps its spaces and closing "!" in the Thai font.
/// </summary>
internal static class ScriptRuns
{
    public static bool IsThai(int cp) => cp is >= 0x0E00 and <= 0x0E7F;

    /// <summary>Characters that belong to no script of their own: spaces, punctuation, digits, symbols.</summary>
    public static bool IsNeutral(int cp)
    {
        if (cp < 0x80) return !char.IsAsciiLetter((char)cp);
        var cat = CharUnicodeInfo.GetUnicodeCategory(cp);
        return cat is UnicodeCategory.SpaceSeparator or UnicodeCategory.OtherPunctuation or UnicodeCategory.DashPunctuation
            or UnicodeCategory.OpenPunctuation or UnicodeCategory.ClosePunctuation or UnicodeCategory.InitialQuotePunctuation
            or UnicodeCategory.FinalQuotePunctuation or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.Format;
    }

    public static List<ScriptRun> Split(string text, Func<TextScriptKind, int, bool> fontHas)
    {
        var runs = new List<ScriptRun>();
        if (text.Length == 0) return runs;
        // First pass: each char's script; neutral chars wait to see which run they join.
        var kinds = new TextScriptKind?[text.Length];
        for (int i = 0; i < text.Length; i++)
        {
            int cp = CodePointAt(text, i);
            kinds[i] = IsThai(cp) ? TextScriptKind.Thai : IsNeutral(cp) ? null : TextScriptKind.Latin;
            if (char.IsHighSurrogate(text[i])) i++;
        }
        TextScriptKind? first = kinds.FirstOrDefault(k => k is not null);
        var current = first ?? TextScriptKind.Latin;
        int start = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsLowSurrogate(text[i])) continue;
            var k = kinds[i];
            if (k is null)
            {
                int cp = CodePointAt(text, i);
                k = fontHas(current, cp) ? current : TextScriptKind.Latin;
            }
            if (k.Value != current)
            {
                if (i > start) runs.Add(new ScriptRun(start, i - start, current));
                start = i;
                current = k.Value;
            }
        }
        runs.Add(new ScriptRun(start, text.Length - start, current));
        return runs;
    }

    /// <summary>The code point starting at <paramref name="i"/>; a lone surrogate reads as U+FFFD.</summary>
    public static int CodePointAt(string s, int i) =>
        char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? char.ConvertToUtf32(s[i], s[i + 1])
        : char.IsSurrogate(s[i]) ? 0xFFFD : s[i];
}
