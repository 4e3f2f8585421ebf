using System.Text.RegularExpressions;

namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// The numbers written in a text. A number is a run of digits; groups of three split by a comma, a
/// point or a space are one number ("1,000", "1.000" and "1 000" are all 1000), while "3,5" stays two.
/// For comparing languages a number may also be written as a Roman numeral ("XIV", "XVe siècle") or, in
/// English, as a word ("Eighty Days"); those forms are accepted where the other side has digits, but
/// never demanded.
/// </summary>
internal static partial class Numbers
{
    [GeneratedRegex(@"(?<=\d)[,.\u00A0\u202F ](?=\d{3}(?!\d))")]
    private static partial Regex GroupSeparator();

    [GeneratedRegex(@"\d+")]
    private static partial Regex DigitRun();

    [GeneratedRegex(@"^(M{0,3})(CM|CD|D?C{0,3})(XC|XL|L?X{0,3})(IX|IV|V?I{0,3})$")]
    private static partial Regex Roman();

    private static readonly Dictionary<string, string> EnglishWords = BuildEnglishWords();

    /// <summary>The digit-written numbers of <paramref name="text"/>, in order, without leading zeros.</summary>
    public static List<string> Digits(string text) =>
        DigitRun().Matches(GroupSeparator().Replace(text, "")).Select(m => Canonical(m.Value)).ToList();

    /// <summary>Every number that <paramref name="text"/> names: its digits, Roman numerals and, in English, number words.</summary>
    public static HashSet<string> Named(string code, string text)
    {
        var named = Digits(text).ToHashSet(StringComparer.Ordinal);
        foreach (var token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
                     .SelectMany(t => t.Split(['-', '.', ',', '(', ')', '"', '\'', '?', '!', ':', '«', '»', '„', '“', '”'], StringSplitOptions.RemoveEmptyEntries)))
        {
            if (RomanValue(token) is int value) named.Add(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (code == BankChecker.ReferenceLanguage)
            foreach (var word in Words.Of(code, text))
                if (EnglishWords.TryGetValue(word, out var digits)) named.Add(digits);
        return named;
    }

    /// <summary>
    /// The value of a Roman numeral of two or more capitals, with an ordinal ending in small letters
    /// allowed ("XVe"); null for anything else. One capital alone ("I", "X") is more often a word or a letter.
    /// </summary>
    public static int? RomanValue(string token)
    {
        int end = 0;
        while (end < token.Length && "IVXLCDM".Contains(token[end])) end++;
        if (end < 2 || token[end..].Any(c => !char.IsLower(c)) || token.Length - end > 3) return null;
        var numeral = token[..end];
        if (!Roman().IsMatch(numeral)) return null;
        int total = 0;
        for (int i = 0; i < numeral.Length; i++)
        {
            int v = Value(numeral[i]);
            total += i + 1 < numeral.Length && Value(numeral[i + 1]) > v ? -v : v;
        }
        return total;
    }

    private static int Value(char c) => c switch
    {
        'I' => 1, 'V' => 5, 'X' => 10, 'L' => 50, 'C' => 100, 'D' => 500, _ => 1000,
    };

    private static string Canonical(string digits)
    {
        var trimmed = digits.TrimStart('0');
        return trimmed.Length == 0 ? "0" : trimmed;
    }

    private static Dictionary<string, string> BuildEnglishWords()
    {
        string[] small = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten",
            "eleven", "twelve", "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen", "twenty"];
        var words = small.Select((w, i) => (w, i)).ToDictionary(p => p.w, p => p.i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        string[] tens = ["thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];
        for (int i = 0; i < tens.Length; i++) words[tens[i]] = ((i + 3) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture);
        words["hundred"] = "100";
        words["thousand"] = "1000";
        words["million"] = "1000000";
        return words;
    }
}
