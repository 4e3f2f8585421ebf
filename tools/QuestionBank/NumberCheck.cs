namespace CuriousQuiz.Tools.QuestionBank;

/// <summary>
/// A number is a fact, so a translation carries it over: every number that the reference language
/// writes in digits in a question or an answer is in the same field of every translation, and every
/// number that a translation writes in digits is in the reference's field too. Either side may name
/// the other's digits in another form (a Roman numeral; an English number word), which is accepted.
/// </summary>
internal static class NumberCheck
{
    private static readonly string[] FieldNames = ["question", "answer", "wrong1", "wrong2", "wrong3"];

    public static List<string> Check(SourceFile file, SourceFile reference, AllowList allowed)
    {
        var problems = new List<string>();
        var theirs = reference.questions.ToDictionary(q => q.id, StringComparer.Ordinal);
        foreach (var q in file.questions)
        {
            if (!theirs.TryGetValue(q.id, out var r)) continue;   // reported by the id check
            var found = new List<string>();
            var mine = q.Texts.ToList();
            var original = r.Texts.ToList();
            for (int k = 0; k < FieldNames.Length; k++)
            {
                var missing = Numbers.Digits(original[k]).Distinct().Where(n => !Numbers.Named(file.code, mine[k]).Contains(n)).ToList();
                var extra = Numbers.Digits(mine[k]).Distinct().Where(n => !Numbers.Named(reference.code, original[k]).Contains(n)).ToList();
                if (missing.Count > 0)
                    found.Add($"{FieldNames[k]} lacks {string.Join(", ", missing)} of {reference.code}.tsv's");
                if (extra.Count > 0)
                    found.Add($"{FieldNames[k]} has {string.Join(", ", extra)}, which {reference.code}.tsv's has not");
            }
            if (found.Count > 0 && !allowed.Allows(file.code, q.id))
                problems.Add($"{file.code}.tsv:{q.line}: {q.id}: numbers differ from {reference.code}.tsv: {string.Join("; ", found)}");
        }
        return problems;
    }
}
