namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// Finds the correct answer's words in its question, per language. A word counts when the question has
/// it, or a word of the same stem (both of four letters or more, the same beginning up to the last two
/// letters of the shorter: "magic" and "magician", "dessin" and "dessins"). In languages that join
/// words into one (German, Dutch, Norwegian, Hungarian), a word also counts when it stands inside a
/// word of the question (Sonne in Sonnensystem), when its first six letters or more do (kikker in
/// babykikker for kikkervisje), or when a question word of four letters or more stands in it, unless
/// it is the short last part that names the compound's kind, which a question often asks for (Land in
/// Russland, Kraft in Schwerkraft). Thai compares pieces (see <see cref="ThaiPieces"/>).
/// A number in the answer counts when the question writes the same number.
/// Nothing counts that also points to a wrong answer: a word that a wrong answer shares, or any word
/// when the question names a wrong answer too ("the race between the tortoise and the hare").
/// </summary>
internal static class Giveaways
{
    private static readonly HashSet<string> Compounding = ["de", "nl", "no", "hu"];
    private const int StemMinimum = 4;
    private const int CompoundPieceMinimum = 6;
    private const int KindWordMaximum = 5;
    private const int EndingMaximum = 2;

    public static List<Giveaway> Find(string code, BankQuestion q) =>
        Find(code, q.question, q.answer, [q.wrong1, q.wrong2, q.wrong3]);

    public static List<Giveaway> Find(string code, string question, string answer, IReadOnlyList<string> wrongs)
    {
        var found = new List<Giveaway>();
        var questionNumbers = Numbers.Digits(question);
        var wrongNumbers = wrongs.SelectMany(Numbers.Digits).ToHashSet(StringComparer.Ordinal);
        foreach (var n in Numbers.Digits(answer).Distinct())
            if (questionNumbers.Contains(n) && !wrongNumbers.Contains(n)) found.Add(new Giveaway(n, n));

        if (code == Words.Thai) found.AddRange(FindThai(question, answer, wrongs));
        found.AddRange(FindWords(code, question, answer, wrongs));
        return found;
    }

    /// <summary>Word by word; in Thai only for the words of other scripts that a Thai text may hold (names, K2).</summary>
    private static IEnumerable<Giveaway> FindWords(string code, string question, string answer, IReadOnlyList<string> wrongs)
    {
        List<string> Of(string text) => code == Words.Thai ? Words.Content(code, text).Where(w => !w.Any(ThaiPieces.IsThai)).ToList() : Words.Content(code, text);
        var questionWords = code == Words.Thai ? Of(question) : Words.Of(code, question);
        var wrongWords = wrongs.Select(Of).ToList();
        bool namesWrongAnswer = wrongWords.Any(ws => ws.Count > 0 && ws.All(w => questionWords.Any(q => Related(code, w, q))));
        if (namesWrongAnswer) yield break;
        foreach (var a in Of(answer).Distinct())
        {
            if (wrongWords.Any(ws => ws.Any(w => Related(code, a, w)))) continue;
            var match = questionWords.FirstOrDefault(q => Related(code, a, q));
            if (match is not null) yield return new Giveaway(a, match);
        }
    }

    private static IEnumerable<Giveaway> FindThai(string question, string answer, IReadOnlyList<string> wrongs)
    {
        var q = Words.Normalize(Words.Thai, question);
        var ws = wrongs.Select(w => Words.Normalize(Words.Thai, w).Replace(" ", "", StringComparison.Ordinal)).ToList();
        if (ws.Any(w => w.Length > 0 && ThaiPieces.StandsIn(w, q))) yield break;
        var a = Words.Normalize(Words.Thai, answer).Replace(" ", "", StringComparison.Ordinal);
        foreach (var piece in ThaiPieces.Shared(a, q))
            if (!ws.Any(w => w.Contains(piece, StringComparison.Ordinal))) yield return new Giveaway(piece, piece);
    }

    /// <summary>Whether answer word <paramref name="a"/> and question word <paramref name="q"/> are the same word to a reader.</summary>
    public static bool Related(string code, string a, string q)
    {
        if (a.Length < 3 || q.Length < 3) return false;
        if (a == q) return true;
        if (a.Length < StemMinimum || q.Length < StemMinimum) return false;
        if (CommonPrefix(a, q) >= Math.Max(StemMinimum, Math.Min(a.Length, q.Length) - 2)) return true;
        if (!Compounding.Contains(code)) return false;
        if (q.Contains(a, StringComparison.Ordinal)) return true;
        if (a.Length > CompoundPieceMinimum && q.Contains(a[..CompoundPieceMinimum], StringComparison.Ordinal)) return true;
        int at = a.IndexOf(q, StringComparison.Ordinal);
        return at >= 0 && !IsKindWord(q, a.Length - at - q.Length);
    }

    /// <summary>
    /// Whether a question word found inside an answer's compound, with <paramref name="after"/> letters
    /// after it, is the compound's last part naming its kind: a short word (Land, Kraft, Tier) with at
    /// most an ending after it (Niederland-e, Tyngdekraft-en). A longer word there is a word of its own
    /// (spiller in skuespiller-e).
    /// </summary>
    private static bool IsKindWord(string q, int after) => q.Length <= KindWordMaximum && after <= EndingMaximum;

    private static int CommonPrefix(string a, string b)
    {
        int n = 0;
        while (n < a.Length && n < b.Length && a[n] == b[n]) n++;
        return n;
    }
}
