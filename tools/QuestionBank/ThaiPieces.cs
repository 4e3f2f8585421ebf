namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Thai is written without spaces between words, and builds words from shorter ones (น้ำผึ้ง, honey, is
/// "bee water"), so an answer gives itself away when a piece of it stands in the question. A piece is
/// compared only where a syllable can begin and end in both texts: never starting on a vowel or tone
/// mark, a vowel written after its consonant, the consonant that a leading vowel (เ แ โ ใ ไ) belongs to,
/// or an อ that is the vowel of the consonant before it; never ending on a leading vowel or before a mark.
/// Without a dictionary that is as close to syllables as the script allows. Only Thai letters make a
/// piece; words of other scripts in a Thai text are compared as words.
/// </summary>
internal static class ThaiPieces
{
    /// <summary>Shortest piece compared, in characters: a syllable with its vowel (กวี, ม้า, ทิศ).</summary>
    public const int MinLength = 3;

    /// <summary>The longest pieces of <paramref name="answer"/> of <see cref="MinLength"/> or more characters that also stand in <paramref name="question"/>.</summary>
    public static List<string> Shared(string answer, string question)
    {
        var found = new List<string>();
        for (int i = 0; i < answer.Length; i++)
        {
            if (!CanStart(answer, i)) continue;
            for (int j = answer.Length; j >= i + MinLength; j--)
            {
                if (!CanEnd(answer, j)) continue;
                var piece = answer[i..j];
                if (!piece.All(IsThai)) continue;
                if (!StandsIn(piece, question)) continue;
                if (!found.Any(f => f.Contains(piece, StringComparison.Ordinal))) found.Add(piece);
                break;
            }
        }
        found.RemoveAll(p => found.Any(f => f.Length > p.Length && f.Contains(p, StringComparison.Ordinal)));
        return found;
    }

    /// <summary>Whether <paramref name="piece"/> occurs in <paramref name="text"/> at syllable edges.</summary>
    public static bool StandsIn(string piece, string text)
    {
        for (int at = text.IndexOf(piece, StringComparison.Ordinal); at >= 0; at = text.IndexOf(piece, at + 1, StringComparison.Ordinal))
            if (CanStart(text, at) && CanEnd(text, at + piece.Length)) return true;
        return false;
    }

    public static bool IsThai(char c) => c is >= '\u0E00' and <= '\u0E7F';

    private static bool CanStart(string s, int i)
    {
        if (i >= s.Length || !IsThai(s[i]) || IsAttached(s[i])) return false;
        if (i == 0) return true;
        if (IsLeadingVowel(s[i - 1])) return false;
        return !(s[i] == 'อ' && IsConsonant(s[i - 1]));
    }

    private static bool CanEnd(string s, int j) =>
        j > 0 && !IsLeadingVowel(s[j - 1]) && (j == s.Length || !IsAttached(s[j]));

    private static bool IsLeadingVowel(char c) => c is >= '\u0E40' and <= '\u0E44';

    private static bool IsConsonant(char c) => c is >= '\u0E01' and <= '\u0E2E';

    // Marks above and below, and the vowels written after their consonant (ะ า ำ ๅ).
    private static bool IsAttached(char c) =>
        c is '\u0E30' or '\u0E31' or '\u0E32' or '\u0E33' or '\u0E45' or (>= '\u0E34' and <= '\u0E3A') or (>= '\u0E47' and <= '\u0E4E');
}
